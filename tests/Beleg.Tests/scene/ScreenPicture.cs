using Engine.Graphics;
using Engine;
using Engine.Raylib;
using Engine.UI;

namespace Beleg.Tests.Scene;

/// <summary>What a person would see in a picture of the screen, asked rectangle by rectangle (screen pixels, y up).</summary>
internal sealed class ScreenPicture(Texture2D picture)
{
    public Texture2D Picture { get; } = picture;

    /// <summary>A screenshot of the window's next frame.</summary>
    public static async Task<ScreenPicture> ShotOf(RaylibWindow window)
    {
        using var folder = new TempDirectory("beleg-screenshot-");
        var path = folder.PathOf("screen.png");
        var shot = window.TakeScreenshot(path);
        window.RunFrame();
        await shot;
        return new ScreenPicture(PictureFile.Load(path));
    }

    /// <summary>Different colours in the whole picture, to tell a drawn screen from a blank or flat one.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        foreach (var p in Picture.GetPixels32())
            seen.Add(p.r << 16 | p.g << 8 | p.b);
        return seen.Count;
    }

    /// <summary>The share of the rectangle's pixels within <paramref name="tolerance"/> of the colour in every channel.</summary>
    public float Share(Rect area, Color color, int tolerance = 6)
    {
        var target = (Color32)color;
        var (x0, y0, x1, y1) = Clamp(area);
        if (x1 <= x0 || y1 <= y0) return 0f;
        var pixels = Picture.GetPixels32(x0, y0, x1 - x0, y1 - y0);
        var near = pixels.Count(p => Math.Abs(p.r - target.r) <= tolerance && Math.Abs(p.g - target.g) <= tolerance && Math.Abs(p.b - target.b) <= tolerance);
        return near / (float)pixels.Length;
    }

    /// <summary>
    /// The share of the rectangle's pixels at least halfway from <paramref name="background"/> to <paramref name="ink"/>:
    /// how much of it text or an icon in that ink covers, anti-aliased edges counted by half.
    /// </summary>
    public float Inked(Rect area, Color ink, Color background)
    {
        Color32 i = (Color32)ink, b = (Color32)background;
        var full = Distance(i, b);
        var (x0, y0, x1, y1) = Clamp(area);
        if (x1 <= x0 || y1 <= y0 || full == 0) return 0f;
        var pixels = Picture.GetPixels32(x0, y0, x1 - x0, y1 - y0);
        return pixels.Count(p => 2 * Distance(p, b) >= full && Distance(p, i) < Distance(p, b)) / (float)pixels.Length;
    }

    /// <summary>The rectangle's own pixels, shrunk by <paramref name="inset"/> on every side.</summary>
    public static Rect Inside(RectTransform rt, float inset = 0f)
    {
        var r = rt.ScreenRect();
        return new Rect(r.x + inset, r.y + inset, r.width - 2 * inset, r.height - 2 * inset);
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    public void Save(string path) => File.WriteAllBytes(path, Picture.EncodeToPNG());

    private (int X0, int Y0, int X1, int Y1) Clamp(Rect area) => (
        Math.Clamp((int)MathF.Floor(area.x), 0, Picture.Width), Math.Clamp((int)MathF.Floor(area.y), 0, Picture.Height),
        Math.Clamp((int)MathF.Ceiling(area.xMax), 0, Picture.Width), Math.Clamp((int)MathF.Ceiling(area.yMax), 0, Picture.Height));
}
