using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

/// <summary>The page capture on the CPU renderer; see <see cref="PageCaptureShader"/>.</summary>
internal sealed class PageCaptureShaderCpu : ICpuShader
{
    private Matrix4x4 _corners;
    private Matrix4x4 _viewProjection;
    private Texture? _picture;

    public CullMode Cull => CullMode.Off;

    public void Begin(CpuDraw draw)
    {
        var material = draw.Material;
        _corners = material.GetMatrix("_UvPints");
        _viewProjection = material.GetMatrix("_RenderingViewMatrix") * material.GetMatrix("_RenderingProjectMatrix");
        _picture = material.GetTexture("_MainTex") is { IsDestroyed: false } texture ? texture : null;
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

    public Color Fragment(CpuDraw draw, in CpuVaryings input)
    {
        if (PictureUv(input.Texcoord0.X, input.Texcoord0.Y) is not { } uv) return Color.Black;
        // Without a picture the capture is blank, as a missing texture samples white on the GPU.
        return _picture == null ? Color.White : _picture.Sample(uv.X, uv.Y) with { a = 1f };
    }

    /// <summary>Where the page point (s, t) appears in the camera picture, or none when it cannot be seen.</summary>
    private Vector2? PictureUv(float s, float t)
    {
        var topLeft = Row(0);
        var bottomLeft = Row(1);
        var topRight = Row(2);
        var bottomRight = Row(3);
        var bottom = Vector3.Lerp(bottomLeft, bottomRight, s);
        var top = Vector3.Lerp(topLeft, topRight, s);
        var clip = Vector4.Transform(new Vector4(Vector3.Lerp(bottom, top, t), 1f), _viewProjection);
        if (clip.W <= 0f) return null;
        var uv = new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
        return uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f ? uv : null;
    }

    private Vector3 Row(int row) => new(_corners[row, 0], _corners[row, 1], _corners[row, 2]);
}
