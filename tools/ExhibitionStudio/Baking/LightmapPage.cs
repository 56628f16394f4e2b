using System.Numerics;
using SkiaSharp;

namespace ExhibitionStudio.Baking;

/// <summary>One lightmap being baked: for each texel the surface point it stands for, and the light found there.</summary>
public sealed class LightmapPage(int size)
{
    public int Size { get; } = size;

    public readonly Vector3[] Points = new Vector3[size * size];

    public readonly Vector3[] Normals = new Vector3[size * size];

    public readonly bool[] Covered = new bool[size * size];

    public readonly Vector3[] Ambient = new Vector3[size * size];

    public readonly Vector3[] Direct = new Vector3[size * size];

    public readonly Vector3[] Light = new Vector3[size * size];

    /// <summary>
    /// Light = direct + ambient, the ambient term first smoothed over neighbouring texels of the same surface (same
    /// facing, near in space) to take out the noise of its few rays; the direct term keeps its sharp shadows.
    /// </summary>
    public void Combine(int smoothing)
    {
        var ambient = Ambient;
        for (var pass = 0; pass < smoothing; pass++)
        {
            var next = new Vector3[ambient.Length];
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var i = y * Size + x;
                    if (!Covered[i]) continue;
                    var (sum, weight) = (Vector3.Zero, 0f);
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var (nx, ny) = (x + dx, y + dy);
                            if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                            var j = ny * Size + nx;
                            if (!Covered[j] || Vector3.Dot(Normals[i], Normals[j]) < 0.9f || Vector3.DistanceSquared(Points[i], Points[j]) > 0.04f) continue;
                            var w = dx == 0 && dy == 0 ? 2f : 1f;
                            sum += ambient[j] * w;
                            weight += w;
                        }
                    next[i] = sum / weight;
                }
            ambient = next;
        }
        for (var i = 0; i < Light.Length; i++) Light[i] = ambient[i] + Direct[i];
    }

    /// <summary>Marks the texels whose centres fall inside a triangle given in page texels, with its corners' points and normals.</summary>
    public void Rasterize(Vector2 a, Vector2 b, Vector2 c, (Vector3 P, Vector3 N) pa, (Vector3 P, Vector3 N) pb, (Vector3 P, Vector3 N) pc)
    {
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-12f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Cross(b - p, c - p) / area;
                var wb = Cross(c - p, a - p) / area;
                var wc = 1 - wa - wb;
                const float edge = -1e-4f;
                if (wa < edge || wb < edge || wc < edge) continue;
                var i = y * Size + x;
                Points[i] = pa.P * wa + pb.P * wb + pc.P * wc;
                Normals[i] = Vector3.Normalize(pa.N * wa + pb.N * wb + pc.N * wc);
                Covered[i] = true;
            }
    }

    /// <summary>Spreads the baked light into the empty texels around the charts, so filtering at their borders sees no black.</summary>
    public void Dilate(int passes)
    {
        var filled = (bool[])Covered.Clone();
        for (var pass = 0; pass < passes; pass++)
        {
            var next = (bool[])filled.Clone();
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var i = y * Size + x;
                    if (filled[i]) continue;
                    var sum = Vector3.Zero;
                    var count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var (nx, ny) = (x + dx, y + dy);
                            if (nx < 0 || ny < 0 || nx >= Size || ny >= Size || !filled[ny * Size + nx]) continue;
                            sum += Light[ny * Size + nx];
                            count++;
                        }
                    if (count == 0) continue;
                    Light[i] = sum / count;
                    next[i] = true;
                }
            filled = next;
        }
    }

    /// <summary>The page as an RGBA bitmap, top row first; light is stored as it is, 1 being full white.</summary>
    public SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var light = Vector3.Clamp(Light[y * Size + x], Vector3.Zero, Vector3.One) * 255;
                var o = 4 * ((Size - 1 - y) * Size + x);
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) =
                    ((byte)MathF.Round(light.X), (byte)MathF.Round(light.Y), (byte)MathF.Round(light.Z), 255);
            }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
