using SkiaSharp;

namespace ExhibitionStudio.Output;

/// <summary>The DejaVu faces built into the tool, so posters look the same on every machine.</summary>
public static class Fonts
{
    public static SKTypeface Load(string file)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream("ExhibitionStudio.Fonts." + file)
            ?? throw new InvalidOperationException($"The font {file} is not built into the tool.");
        return SKTypeface.FromStream(stream) ?? throw new InvalidOperationException($"The font {file} cannot be read.");
    }
}
