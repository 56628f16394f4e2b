using Engine.Scene;
using Engine.UI;

/// <summary>
/// Asks before the app closes: the back key on the start screen opens it, "Zatvori" quits and "Ostani" (or the back
/// key again) keeps the app running.
/// </summary>
public sealed class QuitPrompt : Component
{
    public SceneObject? overlay;
    public Button? quit_btn;
    public Button? stay_btn;

    public bool IsOpen => overlay is { ActiveSelf: true };

    public void Open() => overlay?.SetActive(true);

    public void Close() => overlay?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        quit_btn?.onClick.AddListener(() => World.Quit());
        stay_btn?.onClick.AddListener(Close);
    }
}
