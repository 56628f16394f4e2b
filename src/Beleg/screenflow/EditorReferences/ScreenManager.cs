using Engine.Scene;
using Engine.UI;

/// <summary>
/// Scene references of the old screen setup, kept so the scene's objects stay findable by one component.
/// It has no behaviour; navigation is run by <see cref="ScreenFlow.ScreenManager"/>.
/// </summary>
public class ScreenManager : Component
{
    public Button? MenuButton;
    public SceneObject? StartScreen;
    public SceneObject? ActiveScreen;
    public SceneObject[] AllScreens = [];
    public SceneObject? NotesScreen;
    public SceneObject? DateSearch;
    public Text? SearchDate;
    public Text? SearchDayOfWeek;
    public Text? ScreenSubTitle;
    public Button? capture_btn;
}
