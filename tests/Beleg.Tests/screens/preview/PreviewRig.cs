using Beleg.Tests.Notebook;
using Engine.Graphics;
using Engine.UI;

namespace Beleg.Tests.Screens.Preview;

/// <summary>The screen world with the note preview built from its layout; its navigation commands are recorded.</summary>
public sealed class PreviewRig : IDisposable
{
    public static readonly DateTimeOffset Monday = new(2020, 1, 6, 7, 0, 0, TimeSpan.Zero);

    public PreviewRig(DateTimeOffset? now = null)
    {
        Screens = new ScreenWorld(now ?? Monday);
        Preview = NotePreviewLayout.Build(Screens.Kit);
        Toast = MessageToastLayout.Build(Screens.Kit, Screens.Kit.Cover);
        World.Services.Set(Toast);
        foreach (var command in new[] { "ToNoteGallery", "ToNotePreview" })
        {
            var navigation = new ScreenFlow.UIActionEvent();
            navigation.AddListener(raisedBy => Raised.Add($"{raisedBy.Name}: {command}"));
            Preview.transitionEvents[command] = navigation;
        }
    }

    public ScreenWorld Screens { get; }

    public Engine.Scene.World World => Screens.World;

    /// <summary>The controller now running: a restart replaces the one the world began with.</summary>
    public static App App => App.core;

    public NotePreviewScreen Preview { get; }

    public MessageToast Toast { get; }

    public NoteScreen View => Preview.GetComponent<NoteScreen>()!;

    public List<string> Raised { get; } = [];

    public string DataPath => Screens.Notebook.DataPath;

    /// <summary>A stored note whose page picture is a small file of one colour (no file without a colour).</summary>
    public NoteEntry Stored(NoteEntry note, Color32? picture = null)
    {
        if (picture is { } colour)
        {
            var texture = new Texture2D(14, 20);
            texture.SetPixels32([.. Enumerable.Repeat(colour, 14 * 20)]);
            texture.Apply();
            File.WriteAllBytes(Path.Combine(DataPath, note.imageLocation!), texture.EncodeToPNG());
        }
        App.SaveData(note);
        return note;
    }

    /// <summary>Shows the preview of the note, as a switch to it does, and lets its picture arrive.</summary>
    public void Open(NoteEntry note)
    {
        if (Preview.SceneObject.ActiveSelf) Preview.Hide(null);
        App.selectedEntry = note;
        Preview.Show(null);
        World.Run(3);
    }

    /// <summary>A tap at the centre of the control, as a person makes it, and the frames it takes to land.</summary>
    public void Tap(Selectable control) => World.Tap(control.SceneObject);

    /// <summary>Starts the controller again with the push service to post reminders to, and waits until it is connected.</summary>
    public async Task ConnectAsync(PushServer push)
    {
        World.Destroy(App.SceneObject);
        World.Step();
        World.Services.Set(push.Connection());
        Screens.Notebook.AcceptTerms();
        var app = Screens.Notebook.StartApp();
        app.tags = [.. ScreenWorld.EventLabels];
        app.tagColors = [.. Screens.App.tagColors];
        Assert.True(await Screens.Notebook.StepUntilAsync(() => app.PushClient is { IsConnected: true }));
    }

    public void Dispose() => Screens.Dispose();
}
