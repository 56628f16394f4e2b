using Engine.Graphics;
using ScreenFlow;

namespace Beleg.Tests.Screens.Gallery;

/// <summary>
/// The gallery and the calendar built by their layouts in a headless screen world, with the navigation commands
/// they raise recorded instead of wired, and helpers to store notes, show a screen and tap an object.
/// </summary>
public sealed class GalleryRig : IDisposable
{
    public GalleryRig(DateTimeOffset? now = null, int width = 1080, int height = 2340)
    {
        Screens = new ScreenWorld(now);
        World.Screen.Width = width;
        World.Screen.Height = height;
        Screens.Canvas.AddComponent<ThemeCanvasFit>();
        Gallery = GalleryLayout.Build(Screens.Kit);
        Calendar = CalendarLayout.Build(Screens.Kit, Gallery);
        foreach (var screen in new ScreenBase[] { Gallery.Screen, Calendar.Screen })
        {
            foreach (var command in new[] { "ToNotePreview", "ToNoteGallery" })
            {
                var navigation = new UIActionEvent();
                navigation.AddListener(_ => Raised.Add(command));
                screen.transitionEvents[command] = navigation;
            }
            screen.Init();
        }
    }

    public ScreenWorld Screens { get; }

    public Engine.Scene.World World => Screens.World;

    public App App => Screens.App;

    public GalleryLayout.Built Gallery { get; }

    public CalendarLayout.Built Calendar { get; }

    public NotesGalleryScreen Screen => Gallery.Screen;

    public List<string> Raised { get; } = [];

    /// <summary>Stores the notes as the scanner does, without the file.</summary>
    public void Store(params NoteEntry[] notes)
    {
        App.galleryData.noteEntries.AddRange(notes);
        App.filteredData = App.galleryData;
    }

    public void Show(ScreenBase screen)
    {
        screen.Show(null);
        World.Run(3);
    }

    public void Tap(Engine.Scene.SceneObject target) => World.Tap(target);

    public List<FilterField> Chips => Screen.filterFields ?? [];

    public FilterField Chip(string label) => Chips.Single(c => c.label!.text == label);

    /// <summary>A PNG page picture of that size in the data directory: top half <paramref name="top"/>, bottom half white.</summary>
    public string Picture(string name, int width, int height, Color32 top)
    {
        var texture = new Texture2D(width, height);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = y >= height / 2 ? top : new Color32(255, 255, 255, 255);
        texture.SetPixels32(pixels);
        File.WriteAllBytes(Path.Combine(Screens.Notebook.DataPath, name), texture.EncodeToPNG());
        return name;
    }

    public void Dispose() => Screens.Dispose();
}
