using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Graphics;
using Engine.Raylib;
using Engine.Scene;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Graphics.Color;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Engine.Graphics.Texture2D;
using Transform = Engine.Scene.Transform;
using Image = Engine.UI.Image;

namespace Benchmarks;

/// <summary>
/// The cost of drawing one frame of a laid-out static screen of about 500 UI elements (textured and coloured images,
/// labels, masked panels) in a real window: the render backend drawing the canvases' draw lists, against the same
/// quads (same pixels, positions, texture coordinates, colours and scissor changes) drawn with one raw raylib call
/// each. Raylib draws on the thread that opened its one window, so every benchmark runs in its own process, with the
/// window opened in the global setup; the setup also checks that both ways show the same pixels. Run it under a
/// display (<c>xvfb-run -a</c>).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByParams)]
public class UiDrawBenchmarks
{
    private const int Panels = 5;
    private const int RowsPerPanel = 12;

    private World _world = null!;
    private RaylibWindow _window = null!;
    private RawQuads _raw = null!;
    private int _thread;

    /// <summary>The window's height; it is 9:16. The small one draws few pixels, so what is left is mostly the cost of sending the quads.</summary>
    [Params(160, 960)]
    public int WindowHeight { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _thread = Environment.CurrentManagedThreadId;
        _world = StaticScreen();
        _window = RaylibWindow.Open(_world, new RaylibHostOptions { Title = "UI draw benchmark", Size = (WindowHeight * 9 / 16, WindowHeight) });
        // A few frames lay the screen out and put its textures on the GPU; then frames are drawn unpaced.
        for (var i = 0; i < 3; i++) _window.RunFrame();
        Raylib.SetTargetFPS(0);
        _raw = RawQuads.Of(_world, _window.Renderer.Background);
        CheckSamePicture();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _raw.Dispose();
        _window.Dispose();
        _world.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawRaylibFrame()
    {
        ThrowIfMoved();
        Raylib.BeginDrawing();
        _raw.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame()
    {
        ThrowIfMoved();
        Raylib.BeginDrawing();
        _window.Renderer.Draw(_world);
        Raylib.EndDrawing();
    }

    /// <summary>The frame around the quads (clearing, swapping, polling events): subtracted from both, it leaves the quads' own cost.</summary>
    [Benchmark]
    public void EmptyFrame()
    {
        ThrowIfMoved();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.White);
        Raylib.EndDrawing();
    }

    private void ThrowIfMoved()
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("The benchmark left the thread that opened the window.");
    }

    /// <summary>Both ways must show the same pixels, or the comparison says nothing.</summary>
    private void CheckSamePicture()
    {
        var engine = Picture(() => _window.Renderer.Draw(_world), "engine");
        var raw = Picture(_raw.Draw, "raw");
        if (!engine.AsSpan().SequenceEqual(raw))
            throw new InvalidOperationException("The raw raylib frame does not show what the engine's frame shows.");
    }

    private static byte[] Picture(Action draw, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"uidraw-{Environment.ProcessId}-{name}.png");
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        var png = File.ReadAllBytes(path);
        File.Delete(path);
        return png;
    }

    /// <summary>Masked panels of rows; a row is a background, three pictures, three tinted images and a label.</summary>
    private static World StaticScreen()
    {
        var world = new World();
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        var pictures = Enumerable.Range(0, 4).Select(Picture).ToArray();
        for (var p = 0; p < Panels; p++)
        {
            var panel = Place(world, $"panel{p}", canvas.Transform, 0.02f, p / (float)Panels + 0.005f, 0.98f, (p + 1) / (float)Panels - 0.005f);
            panel.SceneObject.AddComponent<Image>().color = new Color(0.9f, 0.9f, 0.95f);
            panel.SceneObject.AddComponent<RectMask>();
            for (var r = 0; r < RowsPerPanel; r++)
                Row(world, panel, p * RowsPerPanel + r, pictures);
        }
        return world;
    }

    private static void Row(World world, RectTransform panel, int index, Texture2D[] pictures)
    {
        var r = index % RowsPerPanel;
        // The last row runs past the panel's edge, so the mask cuts it.
        var row = Place(world, $"row{index}", panel, 0.01f, 1f - (r + 1.3f) / RowsPerPanel, 0.99f, 1f - (r + 0.1f) / RowsPerPanel);
        row.SceneObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.8f);
        for (var i = 0; i < 3; i++)
            Place(world, "picture", row, 0.01f + i * 0.09f, 0.05f, 0.09f + i * 0.09f, 0.95f)
                .SceneObject.AddComponent<RawImage>().texture = pictures[(index + i) % pictures.Length];
        for (var i = 0; i < 3; i++)
            Place(world, "icon", row, 0.3f + i * 0.07f, 0.2f, 0.36f + i * 0.07f, 0.8f)
                .SceneObject.AddComponent<Image>().color = new Color(0.2f * i, 0.5f, 1f - 0.3f * i, 0.5f + 0.25f * i);
        var label = Place(world, "label", row, 0.52f, 0f, 0.99f, 1f).SceneObject.AddComponent<Text>();
        label.text = $"Note {index}";
        label.fontSize = 40;
        label.color = Color.Black;
    }

    private static RectTransform Place(World world, string name, Transform parent, float x0, float y0, float x1, float y1)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SetPlacement(new Vector2(x0, y0), new Vector2(x1, y1), Vector2.Zero, Vector2.Zero);
        return rect;
    }

    private static Texture2D Picture(int seed)
    {
        var picture = new Texture2D(32, 32) { Name = $"picture{seed}" };
        var pixels = new Color32[32 * 32];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)(i * (seed + 3)), (byte)(i / 32 * 8), (byte)(seed * 60), 255);
        picture.SetPixels32(pixels);
        picture.Apply();
        return picture;
    }

    /// <summary>The canvases' quads as raw raylib would draw them: its own copies of the textures, rectangles in texels.</summary>
    private sealed class RawQuads : IDisposable
    {
        private readonly List<RlTexture> _uploaded = [];
        private readonly List<RawQuad> _quads = [];
        private readonly RlColor _background;

        private RawQuads(RlColor background) => _background = background;

        public static RawQuads Of(World world, Color background)
        {
            var raw = new RawQuads(ToRaylib(background));
            var copies = new Dictionary<Texture, RlTexture>();
            var canvases = UISystem.Of(world).Canvases;
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].isRootCanvas && canvases[i].IsLive)
                    foreach (ref readonly var item in canvases[i].DrawList.Items)
                        raw._quads.Add(raw.Quad(item, copies));
            return raw;
        }

        public void Draw()
        {
            Raylib.ClearBackground(_background);
            var (projection, modelView) = BeginScreenSpace();
            Scissor? current = null;
            foreach (var quad in _quads)
            {
                if (quad.Scissor != current)
                {
                    Rlgl.DrawRenderBatchActive();
                    Clip(quad.Scissor);
                    current = quad.Scissor;
                }
                Raylib.DrawTexturePro(quad.Texture, quad.Source, quad.Dest, Vector2.Zero, 0f, quad.Color);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            EndScreenSpace(projection, modelView);
        }

        public void Dispose()
        {
            foreach (var texture in _uploaded) Raylib.UnloadTexture(texture);
        }

        private RawQuad Quad(in UIDrawItem item, Dictionary<Texture, RlTexture> copies)
        {
            var (p, uv) = (item.Positions, item.Uvs);
            if (p.A.X != p.B.X || p.A.Y != p.D.Y || p.C.X != p.D.X || p.B.Y != p.C.Y || uv.A.X != uv.B.X || uv.A.Y != uv.D.Y)
                throw new InvalidOperationException("The raw baseline draws axis-aligned rectangles only.");
            var texture = item.Texture == null ? DefaultTexture() : Copy(item.Texture, copies);
            var source = new Rectangle(uv.A.X * texture.Width, uv.A.Y * texture.Height, (uv.C.X - uv.A.X) * texture.Width, (uv.C.Y - uv.A.Y) * texture.Height);
            var dest = new Rectangle(p.A.X, p.A.Y, p.C.X - p.A.X, p.C.Y - p.A.Y);
            return new RawQuad(texture, source, dest, ToRaylib(item.Color), item.Clipped ? Scissor.Around(item.Clip) : null);
        }

        private RlTexture Copy(Texture texture, Dictionary<Texture, RlTexture> copies)
        {
            if (copies.TryGetValue(texture, out var copy)) return copy;
            var pixels = ((Texture2D)texture).GetPixels32();
            var blank = Raylib.GenImageColor(texture.Width, texture.Height, RlColor.Blank);
            copy = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            // Bottom row first, as the engine uploads them: v = 0 is the bottom row.
            Raylib.UpdateTexture(copy, pixels);
            Raylib.SetTextureFilter(copy, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(copy, texture.WrapMode switch
            {
                TextureWrapMode.Clamp => TextureWrap.Clamp,
                TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                TextureWrapMode.MirrorOnce => TextureWrap.MirrorClamp,
                _ => TextureWrap.Repeat,
            });
            copies.Add(texture, copy);
            _uploaded.Add(copy);
            return copy;
        }

        private static RlTexture DefaultTexture() =>
            new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        private static RlColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

        private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

        private static void Clip(Scissor? scissor)
        {
            if (scissor is not { } s)
            {
                Rlgl.DisableScissorTest();
                return;
            }
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(s.X, s.Y, s.Width, s.Height);
        }

        /// <summary>Framebuffer pixels, origin at the bottom left and y up, as the engine draws its screen.</summary>
        private static (Matrix4x4, Matrix4x4) BeginScreenSpace()
        {
            Rlgl.DrawRenderBatchActive();
            var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, 0, height, -1, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableBackfaceCulling();
            return saved;
        }

        private static void EndScreenSpace(Matrix4x4 projection, Matrix4x4 modelView)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelView);
        }
    }

    private readonly record struct RawQuad(RlTexture Texture, Rectangle Source, Rectangle Dest, RlColor Color, Scissor? Scissor);

    /// <summary>A clip rectangle grown to the whole pixels it touches.</summary>
    private readonly record struct Scissor(int X, int Y, int Width, int Height)
    {
        public static Scissor Around(Rect r)
        {
            int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
            int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
            return new Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }
}
