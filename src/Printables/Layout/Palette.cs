using SkiaSharp;

namespace Printables;

/// <summary>The colours of one kind of page: its own accent for the header and the box outlines, shared greys for the rest.</summary>
public sealed record Palette(SKColor Accent, SKColor AccentDark, SKColor Highlight, SKColor Second)
{
    public static readonly SKColor Ink = new(0x2B, 0x30, 0x38);
    public static readonly SKColor Label = new(0x4A, 0x51, 0x5C);
    public static readonly SKColor Rule = new(0xC4, 0xCA, 0xD3);
    public static readonly SKColor Paper = SKColors.White;

    /// <summary>The pale ground behind a group of boxes: close enough to paper that the ink map leaves it white.</summary>
    public SKColor Panel => Mix(Accent, Paper, 0.93f);

    /// <summary>Box outlines: clearly printed; the measured interior keeps away from them.</summary>
    public SKColor Outline => Mix(AccentDark, Paper, 0.25f);

    public static SKColor Mix(SKColor a, SKColor b, float towardB) => new(
        Lerp(a.Red, b.Red, towardB), Lerp(a.Green, b.Green, towardB), Lerp(a.Blue, b.Blue, towardB));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * t);
}
