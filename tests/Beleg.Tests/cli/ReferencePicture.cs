using Engine.Graphics;

namespace Beleg.Tests.Cli;

/// <summary>
/// A screenshot compared with a reference picture kept beside the tests, both at a quarter of the size (4 × 4 pixel
/// averages), so an edge drawn a pixel apart passes and a wrong screen, a missing text or a blank one does not.
/// After a deliberate change of the look, run with BELEG_KEEP_SCREENSHOTS=folder and take the new references from there.
/// </summary>
internal static class ReferencePicture
{
    public const int Scale = 4;

    /// <summary>Allowed difference of one averaged pixel in any channel.</summary>
    public const int Tolerance = 24;

    /// <summary>Share of averaged pixels that may differ by more.</summary>
    public const float AllowedOutliers = 0.005f;

    /// <summary>Folder of the references in the build output.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "cli", "reference");

    /// <summary>Null when <paramref name="shot"/> matches the reference named <paramref name="name"/>; otherwise why not.</summary>
    public static string? Compare(string shot, string name)
    {
        var actual = Shrink(PictureFile.Load(shot));
        var keep = Environment.GetEnvironmentVariable("BELEG_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.WriteAllBytes(Path.Combine(keep, name), actual.EncodeToPNG());
        }
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path))
            return $"there is no reference picture {name}";
        var expected = PictureFile.Load(path);
        if ((expected.Width, expected.Height) != (actual.Width, actual.Height))
            return $"{name}: {actual.Width}×{actual.Height} instead of {expected.Width}×{expected.Height}";
        var a = actual.GetPixels32();
        var e = expected.GetPixels32();
        var off = Enumerable.Range(0, a.Length).Count(i => Difference(a[i], e[i]) > Tolerance);
        var share = off / (float)a.Length;
        return share <= AllowedOutliers ? null : $"{name}: {share:P1} of the picture differs from the reference";
    }

    private static Texture2D Shrink(Texture2D picture)
    {
        var (w, h) = (picture.Width / Scale, picture.Height / Scale);
        var source = picture.GetPixels32();
        var shrunk = new Color32[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var dy = 0; dy < Scale; dy++)
                    for (var dx = 0; dx < Scale; dx++)
                    {
                        var p = source[(y * Scale + dy) * picture.Width + x * Scale + dx];
                        (r, g, b) = (r + p.r, g + p.g, b + p.b);
                    }
                const int n = Scale * Scale;
                shrunk[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        var result = new Texture2D(w, h);
        result.SetPixels32(shrunk);
        result.Apply();
        return result;
    }

    private static int Difference(Color32 a, Color32 b) => Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
}
