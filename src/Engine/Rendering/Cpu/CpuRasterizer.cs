using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Fills triangles into a <see cref="CpuTarget"/>: clipping, culling, the fill rule, the depth test and the
/// perspective-correct interpolation of the varyings. See <see cref="CpuSceneRenderer"/> for the rules.
/// Each row's covered run is found from its ends and shaded in one call, so the shader's per-pixel work is not
/// buried under a call and a copy of the varyings for every pixel.
/// </summary>
internal sealed class CpuRasterizer
{
    private readonly ClipSpaceClipper _clipper = new();
    private readonly ScreenVertex[] _corners = new ScreenVertex[8];
    private CpuTarget _target;
    private ICpuShader _shader = null!;
    private CpuDraw _draw = null!;
    private CullMode _cull;
    private CpuVaryingSlots _reads;
    private bool _blend;
    private CpuVaryings[] _inputs = [];
    private Color[] _colors = [];
    private int[] _columns = [];
    private float[] _depths = [];

    /// <summary>Sets up the draws that follow; transparent ones blend and leave the depth buffer as it is.</summary>
    public void Begin(CpuTarget target, ICpuShader shader, CpuDraw draw, bool transparent)
    {
        (_target, _shader, _draw, _blend) = (target, shader, draw, transparent);
        (_cull, _reads) = (shader.Cull, shader.Reads);
        if (_inputs.Length < target.Width)
        {
            _inputs = new CpuVaryings[target.Width];
            _colors = new Color[target.Width];
            _columns = new int[target.Width];
            _depths = new float[target.Width];
        }
        // The slots a shader does not read reach it as zero, whatever an earlier shader left in them.
        if (_reads != CpuVaryingSlots.All) Array.Clear(_inputs);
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
            ScreenEdgeRow r0 = e0.Row(cy), r1 = e1.Row(cy), r2 = e2.Row(cy);
            int start = x0, end = x1;
            r0.Narrow(ref start, ref end);
            r1.Narrow(ref start, ref end);
            r2.Narrow(ref start, ref end);
            var count = Interpolate(y, start, end, r0, r1, r2, p0, p1, p2);
            if (count > 0) Write(y, count);
        }
    }

    /// <summary>The fragments of pixels start..end − 1 of row y that pass the depth test, into the row buffers.</summary>
    private int Interpolate(int y, int start, int end, in ScreenEdgeRow r0, in ScreenEdgeRow r1, in ScreenEdgeRow r2,
        in ScreenVertex p0, in ScreenVertex p1, in ScreenVertex p2)
    {
        var depths = _target.Depth;
        var row = y * _target.Width;
        var count = 0;
        for (var x = start; x < end; x++)
        {
            var cx = x + 0.5f;
            float w0 = r0.Value(cx), w1 = r1.Value(cx), w2 = r2.Value(cx);
            var sum = w0 + w1 + w2;
            float l0 = w0 / sum, l1 = w1 / sum, l2 = w2 / sum;
            var depth = l0 * p0.Depth + l1 * p1.Depth + l2 * p2.Depth;
            if (!(depth >= 0f && depth <= 1f)) continue;
            if (depths != null && !(depth < depths[row + x])) continue;

            float q0 = l0 * p0.InverseW, q1 = l1 * p1.InverseW, q2 = l2 * p2.InverseW;
            var q = q0 + q1 + q2;
            ref var input = ref _inputs[count];
            CpuVaryings.Weigh(ref input, p0.Varyings, q0 / q, p1.Varyings, q1 / q, p2.Varyings, q2 / q, _reads);
            input.Clip = new Vector4(cx, y + 0.5f, depth, q);
            _columns[count] = x;
            _depths[count] = depth;
            count++;
        }
        return count;
    }

    private void Write(int y, int count)
    {
        _shader.FragmentRow(_draw, _inputs.AsSpan(0, count), _colors.AsSpan(0, count));
        var row = y * _target.Width;
        var pixels = _target.Pixels;
        var depths = _target.Depth;
        var format = _target.Format;
        for (var i = 0; i < count; i++)
        {
            var index = row + _columns[i];
            ref var pixel = ref pixels[index];
            if (_blend)
            {
                FragmentOutput.Blend(ref pixel, _colors[i]);
                pixel = PixelFormats.Keep(pixel, format);
                continue;
            }
            pixel = PixelFormats.Keep(FragmentOutput.ToColor32(_colors[i]), format);
            if (depths != null) depths[index] = _depths[i];
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The first pixel whose centre can lie at or after <paramref name="v"/>, within [0, size].</summary>
    private static int Lower(float v, int size) => (int)Math.Clamp(MathF.Floor(v), 0f, size);

    private static int Upper(float v, int size) => (int)Math.Clamp(MathF.Ceiling(v), 0f, size);
}
