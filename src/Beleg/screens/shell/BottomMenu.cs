using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// The menu along the bottom that leads to the five main areas. It stays up over every screen and marks the item
/// of the area on display.
/// </summary>
public class BottomMenu : ScreenBase
{
    public Button? notes_btn;
    public Button? calendar_btn;
    public Button? scanner_btn;
    public Button? art_btn;
    public Button? info_btn;
    /// <summary>Screen object name to the item marked while that screen is on display.</summary>
    public Dictionary<string, BottomMenuItem> itemsByScreen = [];

    private Component? _shownScreen;
    private bool _marked;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        notes_btn?.onClick.AddListener(() => TriggerTransition("ToNotes"));
        calendar_btn?.onClick.AddListener(() => TriggerTransition("ToCalendar"));
        scanner_btn?.onClick.AddListener(() => TriggerTransition("ToScanner"));
        art_btn?.onClick.AddListener(() => TriggerTransition("ToArt"));
        info_btn?.onClick.AddListener(ToInfo);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var current = App.core.screenManager?.currentScreen as Component;
        if (_marked && ReferenceEquals(current, _shownScreen)) return;
        _shownScreen = current;
        _marked = true;
        itemsByScreen.TryGetValue(current?.SceneObject.Name ?? "", out var marked);
        foreach (var item in itemsByScreen.Values.Distinct())
            item.SetMarked(ReferenceEquals(item, marked));
    }

    // The switch is ignored when the tutorial is already on display, so its topic pages are closed here as well.
    private void ToInfo()
    {
        TriggerTransition("ToInfo");
        World.FindFirst<TutorialScreen>()?.ResetTutorial();
    }
}
