using System.Numerics;
using SkiaSharp;

namespace ExhibitionStudio.Painting;

/// <summary>The textures of the room, the frames and the sculptures, drawn from noise and simple patterns.</summary>
public static class Surfaces
{
    private static Vector4 Rgb(SKColor c, float shade = 1) => new(c.Red / 255f * shade, c.Green / 255f * shade, c.Blue / 255f * shade, 1);

    public static SKBitmap CanvasWeave(int size) => PixelMaps.NormalMap(size, 1.4f, (u, v) =>
        0.5f + 0.25f * MathF.Sin(u * size * MathF.PI / 2) * MathF.Sin(v * size * MathF.PI / 2 + MathF.PI / 2)
        + 0.15f * MathF.Sin(v * size * MathF.PI / 2));

    public static SKBitmap Plaster(int size, SKColor colour, int seed) => PixelMaps.Make(size, size, (u, v) =>
        Rgb(colour, 0.93f + 0.07f * PixelMaps.Fractal(u, v, 8, 4, seed)));

    public static SKBitmap Wood(int size, SKColor colour, int seed) => PixelMaps.Make(size, size, (u, v) =>
    {
        var grain = MathF.Sin((v * 40 + 6 * PixelMaps.Fractal(u, v, 4, 3, seed)) * MathF.PI);
        return Rgb(colour, 0.78f + 0.12f * grain + 0.1f * PixelMaps.Fractal(u, v, 16, 2, seed + 7));
    });

    /// <summary>Planks of a floor: a colour map and the height of the grooves between them for its normal map.</summary>
    public static SKBitmap Parquet(int size, SKColor colour, int seed) => PixelMaps.Make(size, size, (u, v) =>
    {
        var plank = (int)(v * 8);
        var shade = 0.8f + 0.2f * PixelMaps.Noise(plank * 3.1f, (u + plank * 0.37f) % 1 * 2, 64, seed);
        var grain = 0.06f * MathF.Sin((u * 50 + plank * 7 + 3 * PixelMaps.Fractal(u, v, 4, 2, seed)) * MathF.PI);
        return Rgb(colour, (shade + grain) * (1 - 0.5f * Groove(u, v)));
    });

    public static SKBitmap ParquetNormal(int size) => PixelMaps.NormalMap(size, 2.5f, (u, v) => 1 - Groove(u, v));

    private static float Groove(float u, float v)
    {
        var plank = (int)(((v % 1) + 1) % 1 * 8);
        var across = ((v * 8) % 1 + 1) % 1;
        var along = (((u + plank * 0.37f) * 2) % 1 + 1) % 1;
        float Edge(float t) => MathF.Max(0, 1 - MathF.Min(t, 1 - t) * 60);
        return MathF.Max(Edge(across), Edge(along));
    }

    public static SKBitmap Marble(int size, SKColor colour, int seed) => PixelMaps.Make(size, size, (u, v) =>
    {
        var vein = MathF.Abs(MathF.Sin((u * 3 + v * 2 + 4 * PixelMaps.Fractal(u, v, 4, 5, seed)) * MathF.PI));
        return Rgb(colour, 0.75f + 0.25f * MathF.Pow(vein, 0.3f));
    });

    /// <summary>Metal with patches of patina: albedo, and the metallic map (metal in red, smoothness in alpha).</summary>
    public static (SKBitmap Albedo, SKBitmap Metallic) Patina(int size, SKColor metal, SKColor patina, int seed)
    {
        float Patch(float u, float v) => Math.Clamp((PixelMaps.Fractal(u, v, 6, 4, seed) - 0.52f) * 6, 0, 1);
        var albedo = PixelMaps.Make(size, size, (u, v) => Vector4.Lerp(Rgb(metal), Rgb(patina), Patch(u, v)));
        var metallic = PixelMaps.Make(size, size, (u, v) =>
        {
            var p = Patch(u, v);
            return new Vector4(1 - p, 1 - p, 1 - p, 0.85f - 0.6f * p);
        });
        return (albedo, metallic);
    }

    /// <summary>Glowing bands on a dark ground, for the emission map of an installation.</summary>
    public static SKBitmap Neon(int size, SKColor glow, int seed) => PixelMaps.Make(size, size, (u, v) =>
    {
        var band = MathF.Pow(MathF.Abs(MathF.Sin((v * 6 + 0.3f * PixelMaps.Fractal(u, v, 4, 2, seed)) * MathF.PI)), 12);
        return Rgb(glow, 0.15f + 0.85f * band);
    });

    /// <summary>A lace of round holes and leaves: white, with alpha 0 where light and sight pass through.</summary>
    public static SKBitmap Lace(int size, SKColor colour, int seed) => PixelMaps.Make(size, size, (u, v) =>
    {
        var (cx, cy) = (u * 6 % 1 - 0.5f, v * 6 % 1 - 0.5f);
        var hole = MathF.Sqrt(cx * cx + cy * cy) < 0.28f + 0.1f * PixelMaps.Fractal(u, v, 6, 2, seed);
        var leaf = MathF.Abs(cx * cy) < 0.012f;
        return hole && !leaf ? new Vector4(Rgb(colour).AsVector3(), 0) : Rgb(colour);
    });

    /// <summary>The cookie of a spot light: white, its alpha the pattern thrown on what the light meets.</summary>
    public static SKBitmap Cookie(int size, int pattern, int seed) => PixelMaps.Make(size, size, (u, v) =>
    {
        var (x, y) = (u * 2 - 1, v * 2 - 1);
        var r = MathF.Sqrt(x * x + y * y);
        var disc = Math.Clamp((1 - r) * 8, 0, 1);
        var shape = pattern switch
        {
            0 => MathF.Abs(x) < 0.04f || MathF.Abs(y) < 0.04f || MathF.Abs(MathF.Abs(x) - 0.5f) < 0.03f ? 0.15f : 1, // window panes
            1 => 0.35f + 0.65f * Math.Clamp((PixelMaps.Fractal(u, v, 5, 3, seed) - 0.35f) * 4, 0, 1), // leaves
            _ => 0.55f + 0.45f * MathF.Cos(r * 18), // rings
        };
        return new Vector4(1, 1, 1, disc * shape);
    });
}
