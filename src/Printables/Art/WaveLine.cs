using SkiaSharp;

namespace Printables;

/// <summary>The crest of a band of water: three waves of unlike lengths added up, so it never repeats along a sheet.</summary>
public sealed class WaveLine
{
    private readonly (float Amplitude, float Length, float Phase)[] _waves;

    public WaveLine(float top, float amplitude, ArtRandom dice)
    {
        Top = top;
        _waves = [.. Enumerable.Range(0, 3).Select(i => (amplitude / (i + 1) * dice.Range(0.6f, 1.2f), dice.Range(9, 30) / (i + 1), dice.Range(0, 2 * MathF.PI)))];
    }

    public float Top { get; }

    public float At(float x) => Top + _waves.Sum(w => w.Amplitude * MathF.Sin(2 * MathF.PI * x / w.Length + w.Phase));

    /// <summary>The water under the crest, from <paramref name="left"/> to <paramref name="right"/> down to <paramref name="bottom"/>.</summary>
    public SKPath Band(float left, float right, float bottom) => Shapes.Build(b =>
    {
        b.MoveTo(left, bottom);
        for (var x = left; x <= right + 0.01f; x += 0.8f) b.LineTo(x, At(x));
        b.LineTo(right, bottom);
        b.Close();
    });

    /// <summary>An open stroke along the crest from <paramref name="from"/> to <paramref name="to"/>, lifted by <paramref name="lift"/>.</summary>
    public SKPath Crest(float from, float to, float lift) => Shapes.Build(b =>
    {
        b.MoveTo(from, At(from) - lift);
        for (var x = from + 0.6f; x <= to; x += 0.6f) b.LineTo(x, At(x) - lift);
    });
}
