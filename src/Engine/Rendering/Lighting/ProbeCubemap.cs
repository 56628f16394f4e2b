using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A reflection probe's cube map: six square faces side by side in one texture with a mip chain (+X, −X, +Y, −Y,
/// +Z, −Z from the left), each seen from the probe with a 90° view. Face f looks along <see cref="Forward"/>[f]
/// with <see cref="Right"/>[f] and <see cref="Up"/>[f] across it, so a direction d lands on the face of its largest
/// component at ((d·right / d·forward + 1) / 2, (d·up / d·forward + 1) / 2). Sampling is bilinear within a face
/// (clamped at its border) and linear between mip levels; both renderers sample it alike.
/// </summary>
public sealed class ProbeCubemap
{
    public static readonly Vector3[] Forward = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    public static readonly Vector3[] Right = [-Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX];

    public static readonly Vector3[] Up = [Vector3.UnitY, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitY];

    /// <summary>A power of two: the mip levels of the side-by-side faces then never mix two faces.</summary>
    public ProbeCubemap(int faceSize)
    {
        if (faceSize < 1 || (faceSize & (faceSize - 1)) != 0 || faceSize * 6 > Texture.MaxSize)
            throw new ArgumentOutOfRangeException(nameof(faceSize), faceSize, "A face is a power of two pixels across.");
        FaceSize = faceSize;
        Atlas = new Texture2D(6 * faceSize, faceSize, TextureFormat.RGBA32, mipChain: true)
            { Name = "reflection probe", FilterMode = FilterMode.Trilinear, WrapMode = TextureWrapMode.Clamp };
        Levels = MipChain.LevelCount(faceSize, faceSize);
    }

    public int FaceSize { get; }

    /// <summary>Mip levels of a face, down to 1 × 1.</summary>
    public int Levels { get; }

    public Texture2D Atlas { get; }

    /// <summary>The face a direction points into and where on it, 0..1 from its bottom left.</summary>
    public static int Face(Vector3 d, out float u, out float v)
    {
        var a = Vector3.Abs(d);
        var face = a.X >= a.Y && a.X >= a.Z ? (d.X >= 0f ? 0 : 1) : a.Y >= a.Z ? (d.Y >= 0f ? 2 : 3) : (d.Z >= 0f ? 4 : 5);
        var z = Vector3.Dot(d, Forward[face]);
        u = (Vector3.Dot(d, Right[face]) / z + 1f) * 0.5f;
        v = (Vector3.Dot(d, Up[face]) / z + 1f) * 0.5f;
        return face;
    }

    /// <summary>The reflected colour (sRGB, as stored) along <paramref name="direction"/> at level of detail <paramref name="lod"/>.</summary>
    public Color Sample(Vector3 direction, float lod)
    {
        var face = Face(direction, out var u, out var v);
        var levels = Atlas.LevelPixels;
        lod = Math.Clamp(lod, 0f, Levels - 1);
        var low = (int)MathF.Floor(lod);
        var t = lod - low;
        var c = Level(levels, low, face, u, v);
        return t > 0f ? c * (1f - t) + Level(levels, low + 1, face, u, v) * t : c;
    }

    private Color Level(Color32[][] levels, int level, int face, float u, float v)
    {
        var size = Math.Max(1, FaceSize >> level);
        var pixels = levels[level];
        var width = 6 * size;
        float x = u * size - 0.5f, y = v * size - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int c0 = face * size + Math.Clamp(x0, 0, size - 1), c1 = face * size + Math.Clamp(x0 + 1, 0, size - 1);
        int r0 = Math.Clamp(y0, 0, size - 1) * width, r1 = Math.Clamp(y0 + 1, 0, size - 1) * width;
        var bottom = (Color)pixels[r0 + c0] * (1f - fx) + (Color)pixels[r0 + c1] * fx;
        var top = (Color)pixels[r1 + c0] * (1f - fx) + (Color)pixels[r1 + c1] * fx;
        return bottom * (1f - fy) + top * fy;
    }
}
