using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// A small flow that shows the screen framework at work: three screens that fade out and in, the header bar
/// with the current screen's title, and a sub-menu on the second screen. Forward buttons raise navigation
/// commands (see <see cref="Navigation.Demo"/>); back buttons undo the last switch.
/// </summary>
public sealed partial class DemoFlow
{
    /// <summary>How long a screen takes to fade out before the next one fades in, in seconds.</summary>
    public const float FadeSeconds = 0.3f;

    private DemoFlow(World world)
    {
        World = world;
        App = world.CreateObject("App").AddComponent<App>();
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>().uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        var screens = Box("Screens", Canvas.Transform);
        screens.SetOffsets(new(0, 0), new(0, -HeaderHeight));
        Welcome = Screen("Welcome", "DOBRODOŠLI", new Color(0.87f, 0.93f, 0.98f), screens);
        Notes = Screen("Notes", "BELEŠKE", new Color(0.98f, 0.94f, 0.84f), screens);
        Calendar = Screen("Calendar", "KALENDAR", new Color(0.88f, 0.96f, 0.88f), screens);
        Menu = SubMenu(Notes, "FILTRIRAJ", "SORTIRAJ");
        (PageName, MenuButton) = Header();
        Manager = world.CreateObject("ScreenManager")
            .AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = [Welcome, Notes, Calendar]);
        App.screenManager = Manager;
        App.pageName = PageName;
        App.MenuButton = MenuButton;
        Navigation.Wire(Manager.uiScreens, Navigation.Demo);
        WireButtons();
    }

    public World World { get; }

    public App App { get; }

    public Canvas Canvas { get; }

    public ScreenFlow.ScreenManager Manager { get; }

    public DemoScreen Welcome { get; }

    public DemoScreen Notes { get; }

    public DemoScreen Calendar { get; }

    /// <summary>The sub-menu of <see cref="Notes"/>.</summary>
    public SceneObject Menu { get; }

    public Text PageName { get; }

    public Button MenuButton { get; }

    /// <summary>Builds the flow in <paramref name="world"/>, which needs the app's data directory and preferences.</summary>
    public static DemoFlow Build(World world) => new(world);

    /// <summary>The button with this label on the screen, for scripts and tests that tap it.</summary>
    public Button ButtonOn(ScreenBase screen, string label) =>
        screen.buttons.Single(b => b.SceneObject.Name == label);

    private void WireButtons()
    {
        ButtonOn(Welcome, Next).onClick.AddListener(() => Welcome.TriggerTransition("ToNext"));
        ButtonOn(Notes, Next).onClick.AddListener(() => Notes.TriggerTransition("ToNext"));
        ButtonOn(Notes, Back).onClick.AddListener(Manager.ReturnToPreviousScreen);
        ButtonOn(Calendar, Back).onClick.AddListener(Manager.ReturnToPreviousScreen);
        ButtonOn(Calendar, Start).onClick.AddListener(() => Calendar.TriggerTransition("ToWelcome"));
    }
}
