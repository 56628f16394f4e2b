/*
 * Measures a frame of a long notes grid while it scrolls, with and without page pictures. Each
 * benchmark has its own set-up, which goes through the shared Setup to build a world, fill the
 * app's data, show the gallery and work out how far the content can scroll. Both benchmarks then
 * run the same scroll step, so the pictures are the only difference between them. Kit and Note are
 * also used by the chip tap benchmark, so a change to them shifts its figures too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Patterns;
using Engine.Graphics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// One frame of the notes gallery scrolling through 5,000 notes, headless, with the draw lists pulled as a window
/// would: every note with a page picture (a few hundred real page-sized PNGs, each shown by many notes) against
/// the same grid with no pictures. The picture cache's peak bytes are written to the log at the end.
/// </summary>
[MemoryDiagnoser]
public class GalleryScrollBenchmarks
{
    private const int Notes = 5000;
    private const int Pictures = 300;
    private const float ScrollStep = 37f;

    private string _dataPath = null!;
    private World _world = null!;
    private App _app = null!;
    private RectTransform _content = null!;
    /// <summary>
    /// Greatest scroll offset, in the content's own units; passing it sends the scroll back to the
    /// top.
    /// </summary>
    private float _range;

    [GlobalSetup(Target = nameof(ScrollWithoutPictures))]
    public void SetupWithoutPictures() => Setup(pictures: false);

    [GlobalSetup(Target = nameof(ScrollWithPictures))]
    public void SetupWithPictures() => Setup(pictures: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        var cache = _app.pagePictures;
        // Read before the world is disposed. The leading slashes make the line a remark in
        // BenchmarkDotNet's output rather than a measurement.
        Console.WriteLine($"// Picture cache: peak {cache.PeakBytes / 1048576.0:0.0} MiB of {cache.MaxBytes / 1048576.0:0} MiB, " +
            $"{cache.Count} held, {cache.Decoded} decoded");
        _world.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void ScrollWithoutPictures() => ScrollAndStep();

    [Benchmark]
    public void ScrollWithPictures() => ScrollAndStep();

    private void ScrollAndStep()
    {
        // The offset persists between invocations, so each one shows a new position. With a range
        // of 100 the offsets run 0, 37, 74 and then 0 again, since 111 is past the end.
        var y = _content.anchoredPosition.Y + ScrollStep;
        _content.anchoredPosition = new Vector2(0, y > _range ? 0 : y);
        _world.Step();
    }

    private void Setup(bool pictures)
    {
        SingletonRegistry.ResetAll();
        _dataPath = Directory.CreateTempSubdirectory("beleg-gallery-bench-").FullName;
        _world = new World(new WorldOptions
        {
            Renderer = new DrawListReader(),
            DataDirectory = AppDataDirectory.Open(_dataPath),
            Preferences = PreferenceStore.Open(_dataPath, EngineLog.ToSink(new MemorySink()), TimeProvider.System),
            Content = ContentFolder.Default,
        });
        _world.Screen.Width = 1080;
        _world.Screen.Height = 2340;
        var kit = Kit(_world, out _app);
        // The files go into the world's data folder before any note names them. Without pictures
        // the names stay null and each note gets an empty location.
        var names = pictures ? WritePictures(_dataPath) : null;
        // Notes share pictures by remainder: notes 0, 300, 600 and so on show picture 0. With 5000
        // notes, the first 200 pictures serve 17 notes each and the other 100 serve 16.
        for (var i = 0; i < Notes; i++)
            _app.galleryData.noteEntries.Add(Note(i, names?[i % Pictures] ?? ""));
        _app.filteredData = _app.galleryData;
        var gallery = GalleryLayout.Build(kit);
        gallery.Screen.Init();
        gallery.Screen.Show(null);
        // The frames run before the heights are read below, because the range depends on the
        // content and viewport as laid out.
        _world.Run(3);
        _content = gallery.Grid.scrollView!.content!;
        _range = _content.rect.height - gallery.Grid.scrollView.viewport!.rect.height;
    }

    internal static ScreenKit Kit(World world, out App app)
    {
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var theme = Theme.Load(ContentFolder.Default);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = theme.ReferenceResolution;
        var parts = new ThemeBuilder(world, theme);
        app = world.CreateObject("App").AddComponent<App>();
        // App gets its first frame before the tags and colours are assigned, so these values stand
        // over anything set during that frame.
        world.Step();
        app.tags = ["Sastanak", "Plan", "Projekat", "Izveštaj", "Budžet", "Važno"];
        app.tagColors = [.. theme.EventColors];
        var full = parts.Fill("Full", canvas.Transform);
        var body = parts.Fill("Body", canvas.Transform, new Padding(0, 0, ScreenKit.HeaderHeight, ScreenKit.MenuHeight));
        var cover = parts.Fill("Cover", canvas.Transform);
        return new ScreenKit(parts, app, full, body, cover);
    }

    /// <summary>
    /// Everything follows from the index, so runs see the same notes. Index 403 gives year 2020,
    /// day 12, month value 7 and three events of types 1, 2 and 3. Days stay within 1 to 28, which
    /// suits any month.
    /// </summary>
    internal static NoteEntry Note(int i, string picture) => new()
    {
        year = 2019 + i / 365,
        day = new CalendarData { calendarDataType = CalendarData.ECalendarDataType.EDay, day = i % 28 + 1 },
        month = new CalendarData { calendarDataType = CalendarData.ECalendarDataType.EMonth, month = (CalendarData.EMonth)(i % 12) },
        calendarData = [.. Enumerable.Range(0, i % 4).Select(k => new CalendarData
        {
            calendarDataType = CalendarData.ECalendarDataType.EEvent,
            eventType = (CalendarData.EEventType)((i + k) % 6),
            customTag = "",
        })],
        imageLocation = picture,
    };

    /// <summary>Page pictures of the size the scanner saves: the printed page with a few pen marks, each a little different.</summary>
    private static string[] WritePictures(string directory)
    {
        // The one-pixel size is only a start; loading the PNG gives the texture the page's size,
        // which the code below relies on.
        var page = new Texture2D(1, 1);
        page.LoadImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "pages", "dan", "page.png")));
        var pixels = page.GetPixels32();
        var names = new string[Pictures];
        // The fixed seed puts the marks in the same places on every run.
        var random = new Random(7);
        for (var n = 0; n < Pictures; n++)
        {
            // Marks go on a copy, so they don't pile up from one picture to the next.
            var marked = (Color32[])pixels.Clone();
            for (var mark = 0; mark < 6; mark++)
                Ring(marked, page.Width, page.Height, random.Next(60, page.Width - 60), random.Next(60, page.Height - 60));
            var picture = new Texture2D(page.Width, page.Height);
            picture.SetPixels32(marked);
            names[n] = $"2019-01-01T00-00-{n:000}.png";
            File.WriteAllBytes(Path.Combine(directory, names[n]), picture.EncodeToPNG());
        }
        return names;
    }

    private static void Ring(Color32[] pixels, int width, int height, int cx, int cy)
    {
        var pen = new Color32(36, 52, 110, 255);
        for (var y = cy - 26; y <= cy + 26; y++)
            for (var x = cx - 26; x <= cx + 26; x++)
            {
                // Colours pixels strictly between 20 and 25 from the centre. An offset of (15, 15)
                // is about 21.2 away and is drawn; (20, 0) is exactly 20 and is not. The box of 26
                // each way covers the whole ring.
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d is > 20 and < 25 && x >= 0 && y >= 0 && x < width && y < height) pixels[y * width + x] = pen;
            }
    }

    private sealed class DrawListReader : IRenderBackend
    {
        /// <summary>
        /// A running total over all frames drawn, not a count for one frame.
        /// </summary>
        public int Quads { get; private set; }

        public void Draw(World world)
        {
            var canvases = UISystem.Of(world).Canvases;
            for (var i = 0; i < canvases.Count; i++)
                Quads += canvases[i].DrawList.Count;
        }
    }
}
