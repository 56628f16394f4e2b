using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>The fonts tests lay out with: DejaVu Sans from fonts-dejavu-core, and a font of squares built on the fly.</summary>
internal static class Fonts
{
    public const string DejaVuSansPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Printable ASCII, the Serbian Latin letters and "…", all 7 px wide at 10 px.</summary>
    public const string SquareCharacters =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~…" +
        TestApp.SerbianLatinLetters;

    private static readonly Lazy<Font> SharedDejaVu = new(() => Font.Load(DejaVuSansPath, TestApp.Fonts));
    private static readonly Lazy<Font> SharedSquare = new(LoadSquare);

    /// <summary>One DejaVu Sans for all tests; do not dispose it.</summary>
    public static Font DejaVu => SharedDejaVu.Value;

    /// <summary>One square font for all tests; do not dispose it.</summary>
    public static Font Square => SharedSquare.Value;

    // The loaded font keeps the file open, so the file can go at once.
    private static Font LoadSquare()
    {
        var path = Path.Combine(Path.GetTempPath(), $"beleg-square-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, TinyFont.Build(SquareCharacters));
        try
        {
            return Font.Load(path, TestApp.Fonts);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
