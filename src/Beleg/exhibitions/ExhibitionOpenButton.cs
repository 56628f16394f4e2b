using Engine.Input;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// The activate button of an entry: a tap clears the image targets, makes the exhibition the active one (so the
/// entry says so and the next start opens it) and builds it; the B key only builds.
/// </summary>
public class ExhibitionOpenButton : Component
{
    public Exhibitions? manager;
    public ExhibitionPanel? ep;

    protected override void OnFirstEnable() => GetComponent<Button>()?.onClick.AddListener(Tap);

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDownUnused(Key.B)) Build();
    }

    private void Tap()
    {
        App.Running?.RemoveTargetAugmentations();
        if (manager is { } library && ep is { } panel)
        {
            World.Preferences.SetString(Exhibitions.ActiveKey, panel.exhibition.url ?? "");
            foreach (var entry in library.panels) entry.Check();
        }
        Build();
    }

    private void Build()
    {
        if (manager is { } library && ep is { } panel)
            World.StartTask(() => library.LoadGallery(panel), "The build of an exhibition");
    }
}
