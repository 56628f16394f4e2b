using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

/// <summary>The page capture on the CPU renderer; see <see cref="PageCaptureShader"/>.</summary>
internal sealed class PageCaptureShaderCpu : ICpuShader
{
    // The corners and the picture are read once per draw: the fragment stage runs for every pixel of a large target.
    private Vector3 _topLeft;
    private Vector3 _bottomLeft;
    private Vector3 _topRight;
    private Vector3 _bottomRight;
    private Matrix4x4 _viewProjection;
    private TextureSamplerView? _picture;

    public CullMode Cull => CullMode.Off;

    public CpuVaryingSlots Reads => CpuVaryingSlots.Texcoord0;

    public void Begin(CpuDraw draw)
    {
        var material = draw.Material;
        var corners = material.GetMatrix("_UvPints");
        _topLeft = new Vector3(corners.M11, corners.M12, corners.M13);
        _bottomLeft = new Vector3(corners.M21, corners.M22, corners.M23);
        _topRight = new Vector3(corners.M31, corners.M32, corners.M33);
        _bottomRight = new Vector3(corners.M41, corners.M42, corners.M43);
        _viewProjection = material.GetMatrix("_RenderingViewMatrix") * material.GetMatrix("_RenderingProjectMatrix");
        _picture = material.GetTexture("_MainTex") is { IsDestroyed: false } texture ? new TextureSamplerView(texture) : null;
    }

    /// <summary>Hands on where the vertex lies in the capture target, 0..1 from the bottom left.</summary>
    public CpuVaryings Vertex(CpuDraw draw, in CpuVertex vertex)
    {
        var clip = Vector4.Transform(new Vector4(vertex.Position, 1f), draw.ObjectToClip);
        return new CpuVaryings
        {
            Clip = clip,
            Texcoord0 = new Vector4(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, 0f, 0f),
        };
    }

    public Color Fragment(CpuDraw draw, in CpuVaryings input) => Shade(input.Texcoord0.X, input.Texcoord0.Y);

    public void FragmentRow(CpuDraw draw, ReadOnlySpan<CpuVaryings> inputs, Span<Color> colors)
    {
        for (var i = 0; i < inputs.Length; i++)
        {
            ref readonly var texcoord = ref inputs[i].Texcoord0;
            colors[i] = Shade(texcoord.X, texcoord.Y);
        }
    }

    private Color Shade(float s, float t)
    {
        if (!TryPictureUv(s, t, out var uv)) return Color.Black;
        // Without a picture the capture is blank, as a missing texture samples white on the GPU.
        return _picture is { } picture ? picture.Sample(uv.X, uv.Y) with { a = 1f } : Color.White;
    }

    /// <summary>Where the page point (s, t) appears in the camera picture; false when it cannot be seen.</summary>
    private bool TryPictureUv(float s, float t, out Vector2 uv)
    {
        var bottom = Vector3.Lerp(_bottomLeft, _bottomRight, s);
        var top = Vector3.Lerp(_topLeft, _topRight, s);
        var clip = Vector4.Transform(new Vector4(Vector3.Lerp(bottom, top, t), 1f), _viewProjection);
        uv = new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
        return clip.W > 0f && uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f;
    }
}
