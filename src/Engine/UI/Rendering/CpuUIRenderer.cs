using Engine.Graphics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Draws the UI into a CPU texture: the picture of a frame without a window, and the reference the GPU backend
/// is held to. The rules, all in screen pixels with the origin at the bottom left and y up (the texture's row 0 is
/// the bottom row, as the screen's):
/// <list type="bullet">
/// <item>Pixel (x, y) is the square [x, x + 1) × [y, y + 1); it is drawn when its centre (x + ½, y + ½) is covered.
/// A quad is the triangles (A, B, C) and (A, C, D); a centre on an edge counts for the triangle whose left or bottom
/// edge it is, so shared edges are drawn once.</item>
/// <item>A clipped quad draws only pixels whose centres lie in [clip.xMin, clip.xMax) × [clip.yMin, clip.yMax).</item>
/// <item>Texture coordinates are interpolated linearly over each triangle to the pixel centre and sampled at the
/// full-size level by the texture's filter (point: the texel containing the point; bilinear and trilinear: the four
/// nearest texel centres, which sit at half-integer texel coordinates) and wrap mode. No texture is plain white.</item>
/// <item>The source colour is the sample times the quad's colour, each channel clamped to [0, 1].</item>
/// <item>Blending is straight-alpha source-over: a = sa + da·(1 − sa), rgb = (src·sa + dst·da·(1 − sa)) / a,
/// rounded to the nearest byte. Over an opaque background this is the GPU's (SRC_ALPHA, ONE_MINUS_SRC_ALPHA).</item>
/// <item>Quads draw in list order, canvases in the UI's drawing order; quads with a destroyed texture, no alpha or
/// coordinates that are not finite draw nothing.</item>
/// </list>
/// </summary>
public sealed class CpuUIRenderer
{
    /// <summary>What the picture is cleared to before the canvases are drawn.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>A new picture of the world's UI at the size of its screen.</summary>
    public Texture2D Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var target = new Texture2D(ScreenSide(world.Screen.Width), ScreenSide(world.Screen.Height)) { Name = "UI picture" };
        Render(world, target);
        return target;
    }

    /// <summary>Clears <paramref name="target"/> to <see cref="Background"/> and draws every live canvas into it, first resizing it to the screen.</summary>
    public void Render(World world, Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckTarget(target);
        int width = ScreenSide(world.Screen.Width), height = ScreenSide(world.Screen.Height);
        if (target.Width != width || target.Height != height) target.Reinitialize(width, height);
        Array.Fill(target.BasePixels, PixelsOf(Background));
        DrawCanvases(world, target);
    }

    /// <summary>Draws every live canvas over what <paramref name="target"/> already shows (a picture of the 3D scene, say), in the UI's drawing order.</summary>
    public static void DrawCanvases(World world, Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(world);
        CheckTarget(target);
        var into = new PixelTarget(target.BasePixels, target.Width, target.Height);
        var canvases = UISystem.Of(world).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            // A canvas inside another is drawn as part of the outer one's list.
            if (!canvases[i].isRootCanvas) continue;
            foreach (ref readonly var item in canvases[i].DrawList.Items)
                QuadRasterizer.Draw(item, into);
        }
        target.Apply(target.HasMipChain);
    }

    /// <summary>Draws the quads over what <paramref name="target"/> already shows, in order.</summary>
    public static void Draw(ReadOnlySpan<UIDrawItem> items, Texture2D target)
    {
        CheckTarget(target);
        var into = new PixelTarget(target.BasePixels, target.Width, target.Height);
        foreach (ref readonly var item in items)
            QuadRasterizer.Draw(item, into);
        target.Apply(target.HasMipChain);
    }

    private static void CheckTarget(Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) throw new ArgumentException("The target texture was destroyed.", nameof(target));
        if (target.Format != TextureFormat.RGBA32)
            throw new ArgumentException($"The UI is drawn into RGBA32 textures, not {target.Format}.", nameof(target));
    }

    private static Color32 PixelsOf(Color c) =>
        new(PixelBlend.ToByte(c.r), PixelBlend.ToByte(c.g), PixelBlend.ToByte(c.b), PixelBlend.ToByte(c.a));

    private static int ScreenSide(int pixels) => Math.Clamp(pixels, 1, Texture.MaxSize);
}
