using Engine.Input;
using Engine.Scene;
using Engine.UI;

/// <summary>The download button of an entry: a tap while it is interactable, or the A key, starts the download.</summary>
public class ExhibitionGetButton : Component
{
    public ExhibitionJSON? e;
    public ExhibitionPanel? ep;

    protected override void OnFirstEnable() => GetComponent<Button>()?.onClick.AddListener(Tap);

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDownUnused(Key.A)) Download();
    }

    private void Tap()
    {
        if (GetComponent<Button>() is { interactable: true }) Download();
    }

    private void Download()
    {
        if (ep is { } panel) World.StartTask(panel.DownloadExhibition, "The download of an exhibition");
    }
}
