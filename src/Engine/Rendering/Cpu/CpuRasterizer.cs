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
    private BlendState _state;
    private bool _derivatives;
    private Vector4 _ax, _ay;
    private float _qx, _qy;
    private CpuVaryings[] _inputs = [];
    private Color[] _colors = [];
    private int[] _columns = [];
    private float[] _depths = [];

    /// <summary>Sets up the draws that follow, landing their fragments by <paramref name="state"/>.</summary>
    public void Begin(CpuTarget target, ICpuShader shader, CpuDraw draw, BlendState state)
    {
        (_target, _shader, _draw, _state) = (target, shader, draw, state);
        (_cull, _reads) = (shader.Cull, shader.Reads & CpuVaryingSlots.All);
        _derivatives = (shader.Reads & CpuVaryingSlots.Texcoord0Derivatives) != 0;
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
        int width = _target.Width, height = _target.Height;
        if (ClipSpaceClipper.Inside(a) && ClipSpaceClipper.Inside(b) && ClipSpaceClipper.Inside(c))
        {
            // Most triangles need no cut; those culled or off the target are dropped before their varyings are copied.
            if (!Reaches(ScreenVertex.Place(a.Clip, width, height), ScreenVertex.Place(b.Clip, width, height), ScreenVertex.Place(c.Clip, width, height))) return;
            _corners[0] = new ScreenVertex(a, width, height);
            _corners[1] = new ScreenVertex(b, width, height);
            _corners[2] = new ScreenVertex(c, width, height);
            Fill(0, 1, 2);
            return;
        }
        var polygon = _clipper.Clip(a, b, c);
        for (var i = 0; i < polygon.Length; i++)
            _corners[i] = new ScreenVertex(polygon[i], width, height);
        for (var i = 1; i + 1 < polygon.Length; i++)
            if (Reaches(_corners[0].Position, _corners[i].Position, _corners[i + 1].Position)) Fill(0, i, i + 1);
    }

    /// <summary>Whether a triangle with these corners has area, faces the way the shader draws and touches the target.</summary>
    private bool Reaches(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var area = Cross(p1 - p0, p2 - p0);
        if (area == 0f || !float.IsFinite(area)) return false;
        var front = area < 0f;
        if ((_cull == CullMode.Back && !front) || (_cull == CullMode.Front && front)) return false;
        var min = Vector2.Min(p0, Vector2.Min(p1, p2));
        var max = Vector2.Max(p0, Vector2.Max(p1, p2));
        return Lower(min.X, _target.Width) < Upper(max.X, _target.Width) && Lower(min.Y, _target.Height) < Upper(max.Y, _target.Height);
    }

    /// <summary>Fills the triangle of corners i0, i1, i2, which <see cref="Reaches"/> the target.</summary>
    private void Fill(int i0, int i1, int i2)
    {
        ref readonly var p0 = ref _corners[i0];
        if (Cross(_corners[i1].Position - p0.Position, _corners[i2].Position - p0.Position) < 0f) (i1, i2) = (i2, i1);
        ref readonly var p1 = ref _corners[i1];
        ref readonly var p2 = ref _corners[i2];

        var e0 = new ScreenEdge(p1.Position, p2.Position);
        var e1 = new ScreenEdge(p2.Position, p0.Position);
        var e2 = new ScreenEdge(p0.Position, p1.Position);
        if (_derivatives) Gradients(p0, p1, p2);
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
            if (_derivatives)
            {
                // d(A / Q) = (dA − (A / Q)·dQ) / Q, where A = Σλ·q·a and Q = Σλ·q are affine on the screen.
                input.Texcoord0Dx = (_ax - input.Texcoord0 * _qx) / q;
                input.Texcoord0Dy = (_ay - input.Texcoord0 * _qy) / q;
            }
            _columns[count] = x;
            _depths[count] = depth;
            count++;
        }
        return count;
    }

    /// <summary>The screen gradients of Σλ·q·uv and of Σλ·q over a counter-clockwise triangle.</summary>
    private void Gradients(in ScreenVertex p0, in ScreenVertex p1, in ScreenVertex p2)
    {
        var area = Cross(p1.Position - p0.Position, p2.Position - p0.Position);
        // λ0 grows across the edge p1 → p2, λ1 across p2 → p0, λ2 across p0 → p1.
        Vector2 d0 = Across(p1.Position, p2.Position) / area, d1 = Across(p2.Position, p0.Position) / area, d2 = Across(p0.Position, p1.Position) / area;
        float q0 = p0.InverseW, q1 = p1.InverseW, q2 = p2.InverseW;
        _qx = d0.X * q0 + d1.X * q1 + d2.X * q2;
        _qy = d0.Y * q0 + d1.Y * q1 + d2.Y * q2;
        Vector4 a0 = p0.Varyings.Texcoord0 * q0, a1 = p1.Varyings.Texcoord0 * q1, a2 = p2.Varyings.Texcoord0 * q2;
        _ax = a0 * d0.X + a1 * d1.X + a2 * d2.X;
        _ay = a0 * d0.Y + a1 * d1.Y + a2 * d2.Y;
    }

    private static Vector2 Across(Vector2 start, Vector2 end) => new(start.Y - end.Y, end.X - start.X);

    private void Write(int y, int count)
    {
        _shader.FragmentRow(_draw, _inputs.AsSpan(0, count), _colors.AsSpan(0, count));
        var row = y * _target.Width;
        var pixels = _target.Pixels;
        var depths = _state.WritesDepth ? _target.Depth : null;
        var format = _target.Format;
        for (var i = 0; i < count; i++)
        {
            var color = _colors[i];
            if (float.IsNaN(color.a)) continue;
            var index = row + _columns[i];
            ref var pixel = ref pixels[index];
            if (!_state.Blends) pixel = PixelFormats.Keep(FragmentOutput.ToColor32(color), format);
            else if (_state.ByFactors) pixel = PixelFormats.Keep(FragmentOutput.Blend(pixel, color, _state.Source, _state.Destination), format);
            else
            {
                FragmentOutput.Blend(ref pixel, color);
                pixel = PixelFormats.Keep(pixel, format);
            }
            if (depths != null) depths[index] = _depths[i];
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The first pixel whose centre can lie at or after <paramref name="v"/>, within [0, size].</summary>
    private static int Lower(float v, int size) => (int)Math.Clamp(MathF.Floor(v), 0f, size);

    private static int Upper(float v, int size) => (int)Math.Clamp(MathF.Ceiling(v), 0f, size);
}
