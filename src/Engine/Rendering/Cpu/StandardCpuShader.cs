using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// "Standard" on the CPU, lit; the GPU program is its twin, formula for formula. Per pixel, on linear values:
/// <list type="bullet">
/// <item>with a height map, every coordinate first moves by h · v.xy / (v.z + 0.42), h = ("_ParallaxMap".g − ½) ·
/// "_Parallax" and v the unit direction to the viewer in tangent space.</item>
/// <item>albedo = "_MainTex" (uv0 × its scale + offset) × "_Color"; alpha likewise (from "_Color" alone when
/// smoothness comes from the albedo's alpha); a cut-out below "_Cutoff" is discarded. Detail albedo multiplies by
/// lerp(1, detail × 4.59, mask.a) at the detail coordinates (uv0 or uv1 by "_UVSec").</item>
/// <item>metallic and smoothness from "_Metallic"/"_Glossiness", or the gloss map's r and a × "_GlossMapScale";
/// occlusion = lerp(1, map.g, "_OcclusionStrength").</item>
/// <item>the normal from the tangent-space normal map (x = r·a, y = g, scaled by "_BumpScale", z to unit length),
/// with the detail normal blended in by the mask, through the mesh's tangent frame.</item>
/// <item>per light, Lambert diffuse plus GGX specular (Smith visibility, Schlick Fresnel, times π); indirect
/// diffuse from the lightmap (directional: half-Lambert over the direction map's w) or the ambient light;
/// reflections from the probes at a roughness mip, box-projected, blended by their weights over the ambient
/// light; both indirect terms times occlusion; plus emission.</item>
/// </list>
/// Textures are sampled with their filter, wrap mode, mip chain and mip bias (<see cref="MipSampler"/>); vertex
/// colours are not read: "Standard" surfaces are not tinted by them.
/// </summary>
internal sealed partial class StandardCpuShader : ICpuShader
{
    private const float DetailDouble = 4.59479380f;

    private readonly StandardSurface _surface = new();
    private MipSampler _main, _gloss, _normal, _height, _occlusion, _emission, _mask, _detail, _detailNormal;
    private Vector4 _mainST, _detailST;

    public CpuVaryingSlots Reads => CpuVaryingSlots.Texcoord0 | CpuVaryingSlots.Texcoord1 | CpuVaryingSlots.Texcoord2
        | CpuVaryingSlots.Texcoord3 | CpuVaryingSlots.Texcoord0Derivatives;

    public void Begin(CpuDraw draw)
    {
        var s = _surface;
        s.Read(draw.Material);
        (_mainST, _detailST) = (s.MainScaleOffset, s.DetailScaleOffset);
        _main = Sampler(s.MainTexture);
        _gloss = Sampler(s.MetallicGlossMap);
        _normal = Sampler(s.NormalMap);
        _height = Sampler(s.HeightMap);
        _occlusion = Sampler(s.OcclusionMap);
        _emission = Sampler(s.EmissionMap);
        _mask = Sampler(s.DetailMask);
        _detail = Sampler(s.DetailAlbedo);
        _detailNormal = Sampler(s.DetailNormal);
        BeginLighting(draw.Lighting);
    }

    /// <summary>Texcoord0 = (uv0, uv1); Texcoord1 = the world tangent (w: handedness); Texcoord2 = world position; Texcoord3 = world normal.</summary>
    public CpuVaryings Vertex(CpuDraw draw, in CpuVertex vertex)
    {
        var position = new Vector4(vertex.Position, 1f);
        var tangent = Vector3.TransformNormal(new Vector3(vertex.Tangent.X, vertex.Tangent.Y, vertex.Tangent.Z), draw.ObjectToWorld);
        return new CpuVaryings
        {
            Clip = Vector4.Transform(position, draw.ObjectToClip),
            Texcoord0 = new Vector4(vertex.Uv0.X, vertex.Uv0.Y, vertex.Uv1.X, vertex.Uv1.Y),
            Texcoord1 = new Vector4(tangent, (vertex.Tangent.W < 0f ? -1f : 1f) * draw.TangentSign),
            Texcoord2 = Vector4.Transform(position, draw.ObjectToWorld),
            Texcoord3 = new Vector4(Vector3.TransformNormal(vertex.Normal, draw.NormalToWorld), 0f),
        };
    }

    public Color Fragment(CpuDraw draw, in CpuVaryings input)
    {
        var s = _surface;
        var position = new Vector3(input.Texcoord2.X, input.Texcoord2.Y, input.Texcoord2.Z);
        var toView = draw.ViewPosition - position;
        var frame = new Frame(input, toView);
        var uv = new UvSet(input, _mainST);
        var detailUv = new UvSet(input, _detailST, s.DetailUvSet);
        if (_height.IsValid && frame.HasTangents)
        {
            var offset = ParallaxOffset(uv, frame, toView);
            (uv, detailUv) = (uv.Shifted(offset), detailUv.Shifted(offset));
        }
        var texel = Sample(_main, uv, Color.White);
        var alpha = s.SmoothnessFromAlbedoAlpha ? s.Color.W : texel.a * s.Color.W;
        if (s.AlphaTest && alpha < s.Cutoff) return new Color(0, 0, 0, float.NaN);
        var albedo = Linear(texel) * new Vector3(s.Color.X, s.Color.Y, s.Color.Z);
        var mask = 1f;
        if (_detail.IsValid || _detailNormal.IsValid) mask = _mask.IsValid ? Sample(_mask, uv, Color.White).a : 1f;
        if (_detail.IsValid)
            albedo *= Vector3.Lerp(Vector3.One, Linear(Sample(_detail, detailUv, Color.White)) * DetailDouble, mask);
        var (metallic, smoothness) = MetallicGloss(uv, texel.a);
        var occlusion = _occlusion.IsValid ? 1f + (Sample(_occlusion, uv, Color.White).g - 1f) * s.OcclusionStrength : 1f;
        var normal = Normal(frame, uv, detailUv, mask);
        var emission = s.Emission;
        if (_emission.IsValid) emission *= Linear(Sample(_emission, uv, Color.White));
        var surface = new Surface(position, normal, albedo, alpha, metallic, smoothness, occlusion, IndirectDiffuse(input, normal));
        var (rgb, outAlpha) = Shade(surface, draw.ViewPosition);
        rgb += emission;
        return new Color(ColorSpace.ToGamma(rgb.X), ColorSpace.ToGamma(rgb.Y), ColorSpace.ToGamma(rgb.Z), s.OutputsAlpha ? outAlpha : 1f);
    }

    private Vector2 ParallaxOffset(in UvSet uv, in Frame frame, Vector3 toView)
    {
        var h = (Sample(_height, uv, Color.White).g - 0.5f) * _surface.Parallax;
        var v = Vector3.Normalize(toView);
        var local = new Vector3(Vector3.Dot(v, frame.T), Vector3.Dot(v, frame.B), Vector3.Dot(v, frame.N));
        return h * new Vector2(local.X, local.Y) / (local.Z + 0.42f);
    }

    private (float Metallic, float Smoothness) MetallicGloss(in UvSet uv, float albedoAlpha)
    {
        var s = _surface;
        if (_gloss.IsValid)
        {
            var g = Sample(_gloss, uv, Color.White);
            return (g.r, (s.SmoothnessFromAlbedoAlpha ? albedoAlpha : g.a) * s.GlossMapScale);
        }
        return (s.Metallic, (s.SmoothnessFromAlbedoAlpha ? albedoAlpha : 1f) * s.Glossiness);
    }

    private Vector3 Normal(in Frame frame, in UvSet uv, in UvSet detailUv, float mask)
    {
        if (!_normal.IsValid || !frame.HasTangents) return frame.N;
        var local = Unpack(Sample(_normal, uv, Color.White), _surface.NormalScale);
        if (_detailNormal.IsValid)
        {
            var d = Unpack(Sample(_detailNormal, detailUv, Color.White), _surface.DetailNormalScale);
            var blended = Vector3.Normalize(new Vector3(local.X + d.X, local.Y + d.Y, local.Z * d.Z));
            local = Vector3.Lerp(local, blended, mask);
        }
        var world = frame.T * local.X + frame.B * local.Y + frame.N * local.Z;
        return world.LengthSquared() > 1e-12f ? Vector3.Normalize(world) : frame.N;
    }

    private static Vector3 Unpack(Color c, float scale)
    {
        var xy = new Vector2(c.r * c.a * 2f - 1f, c.g * 2f - 1f) * scale;
        return new Vector3(xy, MathF.Sqrt(1f - Math.Clamp(Vector2.Dot(xy, xy), 0f, 1f)));
    }

    private static MipSampler Sampler(Texture? texture) => texture != null ? new MipSampler(texture) : default;

    private static Color Sample(in MipSampler sampler, in UvSet uv, Color missing) =>
        sampler.IsValid ? sampler.Sample(uv.U, uv.V, uv.DuDx, uv.DvDx, uv.DuDy, uv.DvDy) : missing;

    private static Vector3 Linear(Color c) => new(ColorSpace.ToLinear(c.r), ColorSpace.ToLinear(c.g), ColorSpace.ToLinear(c.b));

    /// <summary>The unit normal (a mesh without normals faces the viewer) and, where the mesh has tangents, the tangent and bitangent square to it.</summary>
    private readonly struct Frame
    {
        public readonly Vector3 N, T, B;
        public readonly bool HasTangents;

        public Frame(in CpuVaryings input, Vector3 toView)
        {
            var n = new Vector3(input.Texcoord3.X, input.Texcoord3.Y, input.Texcoord3.Z);
            N = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(toView);
            var t = new Vector3(input.Texcoord1.X, input.Texcoord1.Y, input.Texcoord1.Z);
            t -= N * Vector3.Dot(N, t);
            HasTangents = t.LengthSquared() >= 1e-12f;
            T = HasTangents ? Vector3.Normalize(t) : Vector3.Zero;
            B = Vector3.Cross(N, T) * input.Texcoord1.W;
        }
    }

    /// <summary>One texture coordinate set (uv0 or uv1) placed by a scale and offset, with its screen derivatives.</summary>
    private readonly struct UvSet
    {
        public readonly float U, V, DuDx, DvDx, DuDy, DvDy;

        public UvSet(in CpuVaryings input, Vector4 st, int set = 0)
        {
            Vector4 t = input.Texcoord0, dx = input.Texcoord0Dx, dy = input.Texcoord0Dy;
            var (u, v, ux, vx, uy, vy) = set == 0 ? (t.X, t.Y, dx.X, dx.Y, dy.X, dy.Y) : (t.Z, t.W, dx.Z, dx.W, dy.Z, dy.W);
            (U, V) = (u * st.X + st.Z, v * st.Y + st.W);
            (DuDx, DvDx, DuDy, DvDy) = (ux * st.X, vx * st.Y, uy * st.X, vy * st.Y);
        }

        private UvSet(in UvSet from, Vector2 offset) =>
            (U, V, DuDx, DvDx, DuDy, DvDy) = (from.U + offset.X, from.V + offset.Y, from.DuDx, from.DvDx, from.DuDy, from.DvDy);

        public UvSet Shifted(Vector2 offset) => new(this, offset);
    }
}
