using Engine.Graphics;
using Engine.Scene;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Driver;

/// <summary>
/// A 200 × 300 screen: a panel with the title "Naslov" and the button "Sačuvaj dugme", whose click shows "Poruka"
/// <see cref="MessageDelay"/> frames later; everything that happens is written to <see cref="Events"/> with its frame.
/// </summary>
public sealed class DriverScene : IDisposable
{
    public const int MessageDelay = 5;

    public DriverScene()
    {
        World.Screen.Width = 200;
        World.Screen.Height = 300;
        var panel = UI.Box("Panel", 0, 0, 200, 300);
        UI.ImageBox("Naslov", 20, 250, 160, 40, panel).color = new Color(0.2f, 0.3f, 0.8f);
        Button = UI.ButtonBox("Sačuvaj dugme", 50, 100, 100, 40, panel);
        Message = UI.ImageBox("Poruka", 20, 20, 160, 40, panel).SceneObject;
        Message.SetActive(false);
        Recorder = World.CreateObject("Recorder").AddComponent<InputRecorder>();
        var showLater = World.CreateObject("Later").AddComponent<ShowLater>();
        Button.onClick.AddListener(() =>
        {
            Events.Add($"{World.Time.FrameCount}: clicked");
            showLater.Show(Message, MessageDelay);
        });
    }

    public UIFixture UI { get; } = new();

    public World World => UI.World;

    public Button Button { get; }

    public SceneObject Message { get; }

    public InputRecorder Recorder { get; }

    public List<string> Events => Recorder.Events;

    public void Dispose() => UI.Dispose();

    /// <summary>Activates an object a number of frames from now.</summary>
    private sealed class ShowLater : Component
    {
        private SceneObject? _target;
        private int _frames;

        public void Show(SceneObject target, int frames) => (_target, _frames) = (target, frames);

        protected override void OnFrame()
        {
            if (_target == null || --_frames > 0) return;
            _target.SetActive(true);
            _target = null;
        }
    }
}
