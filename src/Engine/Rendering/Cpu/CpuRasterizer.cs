using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Fills triangles into a <see cref="CpuTarget"/>: clipping, culling, the fill rule, the depth test and the
/// perspective-correct interpolation of the varyings. See <see cref="CpuSceneRenderer"/> for the rules.
/// </summary>
internal sealed class CpuRasterizer
{
    private readonly ClipSpaceClipper _clipper = new();
    private readonly ScreenVertex[] _corners = new ScreenVertex[8];
    private CpuTarget _target;
    private ICpuShader _shader = null!;
    private CpuDraw _draw = null!;
    private CullMode _cull;
    private bool _blend;

    /// <summary>Sets up the draws that follow; transparent ones blend and leave the depth buffer as it is.</summary>
    public void Begin(CpuTarget target, ICpuShader shader, CpuDraw draw, bool transparent)
    {
        (_target, _shader, _draw, _blend) = (target, shader, draw, transparent);
        _cull = shader.Cull;
    }

    public void Triangle(in CpuVaryings a, in CpuVaryings b, in CpuVaryings c)
    {
        var polygon = _clipper.Clip(a, b, c);
        for (var i = 0; i < polygon.Length; i++)
            _corners[i] = new ScreenVertex(polygon[i], _target.Width, _target.Height);
        for (var i = 1; i + 1 < polygon.Length; i++)
            Fill(_corners[0], _corners[i], _corners[i + 1]);
    }

    private void Fill(ScreenVertex p0, ScreenVertex p1, ScreenVertex p2)
    {
        var area = Cross(p1.Position - p0.Position, p2.Position - p0.Position);
        if (area == 0f || !float.IsFinite(area)) return;
        var front = area < 0f;
        if ((_cull == CullMode.Back && !front) || (_cull == CullMode.Front && front)) return;
        if (area < 0f) (p1, p2) = (p2, p1);

        var e0 = new ScreenEdge(p1.Position, p2.Position);
        var e1 = new ScreenEdge(p2.Position, p0.Position);
        var e2 = new ScreenEdge(p0.Position, p1.Position);
        var min = Vector2.Min(p0.Position, Vector2.Min(p1.Position, p2.Position));
        var max = Vector2.Max(p0.Position, Vector2.Max(p1.Position, p2.Position));
        int x0 = Lower(min.X, _target.Width), x1 = Upper(max.X, _target.Width);
        int y0 = Lower(min.Y, _target.Height), y1 = Upper(max.Y, _target.Height);
        for (var y = y0; y < y1; y++)
        {
            var cy = y + 0.5f;
            for (var x = x0; x < x1; x++)
            {
                var cx = x + 0.5f;
                float w0 = e0.Value(cx, cy), w1 = e1.Value(cx, cy), w2 = e2.Value(cx, cy);
                if (!e0.Covers(w0) || !e1.Covers(w1) || !e2.Covers(w2)) continue;
                var sum = w0 + w1 + w2;
                Shade(x, y, p0, p1, p2, w0 / sum, w1 / sum, w2 / sum);
            }
        }
    }

    private void Shade(int x, int y, in ScreenVertex p0, in ScreenVertex p1, in ScreenVertex p2, float l0, float l1, float l2)
    {
        var depth = l0 * p0.Depth + l1 * p1.Depth + l2 * p2.Depth;
        if (!(depth >= 0f && depth <= 1f)) return;
        var index = y * _target.Width + x;
        var depths = _target.Depth;
        if (depths != null && !(depth < depths[index])) return;

        float q0 = l0 * p0.InverseW, q1 = l1 * p1.InverseW, q2 = l2 * p2.InverseW;
        var q = q0 + q1 + q2;
        var varyings = CpuVaryings.Weighted(p0.Varyings, q0 / q, p1.Varyings, q1 / q, p2.Varyings, q2 / q);
        varyings.Clip = new Vector4(x + 0.5f, y + 0.5f, depth, q);
        var color = _shader.Fragment(_draw, varyings);

        ref var pixel = ref _target.Pixels[index];
        if (_blend)
        {
            FragmentOutput.Blend(ref pixel, color);
            pixel = PixelFormats.Keep(pixel, _target.Format);
            return;
        }
        pixel = PixelFormats.Keep(FragmentOutput.ToColor32(color), _target.Format);
        if (depths != null) depths[index] = depth;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The first pixel whose centre can lie at or after <paramref name="v"/>, within [0, size].</summary>
    private static int Lower(float v, int size) => (int)Math.Clamp(MathF.Floor(v), 0f, size);

    private static int Upper(float v, int size) => (int)Math.Clamp(MathF.Ceiling(v), 0f, size);
}
