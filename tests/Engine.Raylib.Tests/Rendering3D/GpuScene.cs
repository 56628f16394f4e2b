using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib.Tests.Rendering3D;

/// <summary>
/// A world in a real window with helpers for cameras, squares and materials; every picture is drawn by the GPU in a
/// frame and by the CPU renderer from the same scene, so the two can be held against each other.
/// </summary>
internal sealed class GpuScene : DrawingWorld
{
    public GpuScene()
    {
        World.TargetFrameRate = 1000;
        Window = RaylibWindow.Open(World, new RaylibHostOptions { Size = (180, 390) });
    }

    public RaylibWindow Window { get; }

    public override void Dispose()
    {
        Window.Dispose();
        base.Dispose();
    }

    public Camera PerspectiveCamera(RenderTexture target) =>
        World.CreateObject("eye").AddComponent<Camera>(c => (c.FieldOfView, c.TargetTexture, c.BackgroundColor) = (90, target, Background));

    /// <summary>The camera's picture drawn by the GPU in one frame, then by the CPU renderer into a twin target.</summary>
    /// <remarks><paramref name="fill"/> paints both targets first, for cameras that draw over what is there.</remarks>
    public (Color32[] Gpu, Color32[] Cpu) Both(Camera camera, PixelShader? fill = null)
    {
        var target = camera.TargetTexture!;
        var twin = new RenderTexture(target.Width, target.Height, target.Depth, target.Format);
        if (fill != null)
        {
            CpuTextureDevice.Instance.Blit(target, fill);
            CpuTextureDevice.Instance.Blit(twin, fill);
        }
        Window.RunFrame();
        var gpu = CpuPixelsOf(target);
        camera.TargetTexture = twin;
        new CpuSceneRenderer().Render(camera);
        camera.TargetTexture = target;
        return (gpu, CpuPixelsOf(twin));
    }

    /// <summary>What a CPU reader of the render texture sees, without going through the GPU.</summary>
    public static Color32[] CpuPixelsOf(RenderTexture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        CpuTextureDevice.Instance.ReadPixels(texture, new PixelRect(0, 0, texture.Width, texture.Height), copy, 0, 0);
        return copy.GetPixels32();
    }

    public static Color32 At(Color32[] pixels, int width, int x, int y) => pixels[y * width + x];

    /// <summary>The pixels that are not the background, as (x, y).</summary>
    public static List<(int X, int Y)> Drawn(Color32[] pixels, int width) =>
        pixels.Select((c, i) => (c, i)).Where(p => p.c != Background).Select(p => (p.i % width, p.i / width)).ToList();

    /// <summary>Pixels drawn in one picture and not the other that are not on the shape's rim (next to the background in both).</summary>
    public static List<(int X, int Y)> CoverageDifferencesInside(Color32[] a, Color32[] b, int width)
    {
        var height = a.Length / width;
        bool Empty(Color32[] p, int x, int y) => x < 0 || y < 0 || x >= width || y >= height || p[y * width + x] == Background;
        bool Rim(Color32[] p, int x, int y) => Empty(p, x - 1, y) || Empty(p, x + 1, y) || Empty(p, x, y - 1) || Empty(p, x, y + 1);
        return Enumerable.Range(0, a.Length).Select(i => (X: i % width, Y: i / width))
            .Where(p => Empty(a, p.X, p.Y) != Empty(b, p.X, p.Y) && !(Rim(a, p.X, p.Y) && Rim(b, p.X, p.Y)))
            .ToList();
    }

    /// <summary>The largest channel difference among the pixels that both pictures drew.</summary>
    public static int MaxDifferenceWhereBothDrew(Color32[] a, Color32[] b)
    {
        var both = Enumerable.Range(0, a.Length).Where(i => a[i] != Background && b[i] != Background).ToList();
        Assert.NotEmpty(both);
        return Pictures.MaxDifference(both.Select(i => a[i]).ToArray(), both.Select(i => b[i]).ToArray());
    }
}
