using System.Numerics;
using Engine.Graphics;

namespace Beleg.Tests.Scene;

/// <summary>
/// Colour arithmetic for accessibility checks: WCAG 2 contrast ratios, how a colour looks with each full colour-vision
/// deficiency (Machado, Oliveira and Fernandes 2009, severity 1, in linear RGB), and CIE 1976 ΔE between colours in Lab (D65).
/// </summary>
internal static class ColorVision
{
    public static readonly (string Name, Matrix4x4 Simulation)[] Visions =
    [
        ("normal", Matrix4x4.Identity),
        ("protanopia", Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f)),
        ("deuteranopia", Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f)),
        ("tritanopia", Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>The WCAG contrast ratio of two opaque colours, from 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(Linear(a)), Luminance(Linear(b)));
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>The distance of two colours as seen with the given simulation.</summary>
    public static float DeltaE(Color a, Color b, Matrix4x4 simulation) =>
        Vector3.Distance(Lab(Vector3.Transform(Linear(a), simulation)), Lab(Vector3.Transform(Linear(b), simulation)));

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        // System.Numerics multiplies row vectors, so the matrix is the transpose of the column-vector form.
        new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1);

    private static Vector3 Linear(Color c) => new(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));

    private static float ToLinear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float Luminance(Vector3 rgb) => 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;

    private static Vector3 Lab(Vector3 rgb)
    {
        rgb = Vector3.Clamp(rgb, Vector3.Zero, Vector3.One);
        var x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        var y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        var z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
}
