/*
 * Builds four worlds once in the global setup and then steps one of them per benchmark call, so
 * the figures cover running frames rather than building scenes. Every world is given a backend
 * that only reads draw lists, which leaves GPU work out of the measurement. The static pair just
 * steps, while the grid pair first moves its content and then steps. The worlds keep their state
 * between calls, so each grid frame continues from the scroll position the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// One frame of a world with UI, the draw lists pulled by a backend as a window would. A static screen of 500
/// graphics against a world with nothing in it: once laid out, its frames must allocate nothing. A scrolling
/// grid of 10,000 items against the same grid with 100: virtualised, both cost the same per frame.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class UiBenchmarks
{
    /// <summary>
    /// At the reference size three 340-wide columns and their gaps take 1040 of 1080 units, so 100
    /// items make 34 rows of 210, about 7130 high. Less a 1920 viewport that leaves some 5210 to
    /// scroll, so this range fits the small grid too. Recheck it when changing the cell size or
    /// item count.
    /// </summary>
    private const float ScrollRange = 5000f;
    private const float ScrollStep = 37f;

    private World _empty = null!;
    private World _static = null!;
    private (World World, RectTransform Content) _grid100;
    private (World World, RectTransform Content) _grid10000;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new World(new WorldOptions { Renderer = new DrawListReader() });
        _static = StaticScreen(rows: 100);
        _grid100 = Grid(100);
        _grid10000 = Grid(10_000);
        // These steps run before measuring, so that first-time layout and cell creation stay out
        // of the measured frames.
        foreach (var world in new[] { _empty, _static, _grid100.World, _grid10000.World })
            world.Run(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _static.Dispose();
        _grid100.World.Dispose();
        _grid10000.World.Dispose();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Static screen")]
    public void EmptyWorldFrame() => _empty.Step();

    [Benchmark]
    [BenchmarkCategory("Static screen")]
    public void StaticScreenOf500Frame() => _static.Step();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Scrolling grid")]
    public void GridOf100Frame() => ScrollAndStep(_grid100);

    [Benchmark]
    [BenchmarkCategory("Scrolling grid")]
    public void GridOf10000Frame() => ScrollAndStep(_grid10000);

    /// <summary>
    /// The content must move before the step, so that the step has a new position to handle. From 0
    /// the offset climbs to 4995 in 135 moves; the next would be 5032, so it wraps to 0. Both grids
    /// follow the same path.
    /// </summary>
    private static void ScrollAndStep((World World, RectTransform Content) grid)
    {
        var y = grid.Content.anchoredPosition.Y + ScrollStep;
        grid.Content.anchoredPosition = new Vector2(0, y > ScrollRange ? 0 : y);
        grid.World.Step();
    }

    /// <summary>Rows of a background, a button with its image, an icon and a picture: five graphics each.</summary>
    private static World StaticScreen(int rows)
    {
        var world = NewWorld(out var canvas);
        var list = Child(world, "list", canvas.Transform);
        list.Stretch();
        list.SceneObject.AddComponent<VerticalLayoutGroup>().spacing = 4;
        var picture = new Texture2D(8, 8);
        // The five graphics are the images of the row, button, icon and badge plus the raw image,
        // so 100 rows give the 500 in the benchmark's name.
        for (var r = 0; r < rows; r++)
        {
            var row = Child(world, $"row{r}", list);
            row.sizeDelta = new Vector2(0, 18);
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<UIGroup>();
            var button = Child(world, "button", row);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            Child(world, "icon", row).SceneObject.AddComponent<Image>().color = Color.Red;
            Child(world, "picture", row).SceneObject.AddComponent<RawImage>().texture = picture;
            Child(world, "badge", row).SceneObject.AddComponent<Image>().fillAmount = 0.5f;
        }
        // Queued while building, so the pointer position is already waiting when the setup's
        // warm-up steps begin.
        world.Input.QueuePointerMove(new Vector2(500, 1500));
        return world;
    }

    private static (World, RectTransform) Grid(int items)
    {
        var world = NewWorld(out var canvas);
        var viewport = Child(world, "viewport", canvas.Transform);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Child(world, "content", viewport);
        scroll.content = content;
        var grid = viewport.SceneObject.AddComponent<GridView>();
        grid.cellSize = new Vector2(340, 200);
        grid.spacing = new Vector2(10, 10);
        // The name must match the one passed to NewItem below. The factory builds a two-graphic
        // cell and returns its root.
        grid.AddTemplate("NoteHolder", parent =>
        {
            var cell = world.CreateObject("cell", parent);
            cell.AddComponent<Image>();
            var page = world.CreateObject("page", cell.Transform);
            page.AddComponent<RawImage>();
            return cell;
        });
        grid.Initialize(items, static (g, _, _, _) => g.NewItem("NoteHolder"));
        // The content goes back with its world because the benchmark scrolls by moving this
        // transform directly.
        return (world, content);
    }

    private static World NewWorld(out Canvas canvas)
    {
        var world = new World(new WorldOptions { Renderer = new DrawListReader() });
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        return world;
    }

    private static RectTransform Child(World world, string name, Transform parent) =>
        world.CreateObject(name, parent).AddComponent<RectTransform>();

    /// <summary>Reads every canvas's draw list in the draw step, as the window backend does.</summary>
    private sealed class DrawListReader : IRenderBackend
    {
        public int Quads { get; private set; }

        public void Draw(World world)
        {
            var canvases = UISystem.Of(world).Canvases;
            // Asking each canvas for its list is the work being measured; indexing needs no
            // enumerator that could add allocations. The total keeps growing across frames.
            for (var i = 0; i < canvases.Count; i++)
                Quads += canvases[i].DrawList.Count;
        }
    }
}
