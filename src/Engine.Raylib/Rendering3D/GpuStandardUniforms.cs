using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Hands a "Standard" draw its surface inputs and the light that falls on it, under the <c>engine</c> uniform names
/// of <see cref="StandardGlsl"/>. Flags are floats (1 on): engineFlags0 = (alpha test, alpha out, premultiply,
/// smoothness from albedo alpha); engineFlags1 = (gloss map, normal map, occlusion map, emission map);
/// engineFlags2 = (detail mask, detail albedo, detail normal, detail uv set); engineFlags3 = (specular highlights,
/// glossy reflections, lightmapped, directional lightmap); engineFlags4 = (height map, its strength, 0, 0). engineParams0 = (cut-off, metallic, glossiness, gloss map
/// scale); engineParams1 = (normal scale, occlusion strength, detail normal scale, 0); engineCounts = (lights,
/// probes). Lights: position (w type), forward (w range), right (w tan of half the angle), up (w cookie), colour,
/// cone (cos of the outer and inner half angles). Probes: origin (w box projection), box min (w blend distance),
/// box max (w intensity); engineProbeFaces = (face size, levels) of each.
/// </summary>
internal sealed class GpuStandardUniforms(GpuUniforms uniforms)
{
    private static readonly string[] Cookies = [.. Enumerable.Range(0, DrawLighting.MaxLights).Select(i => "engineCookie" + i)];
    private static readonly string[] ProbeMaps = [.. Enumerable.Range(0, DrawLighting.MaxProbes).Select(i => "engineProbe" + i)];

    private readonly StandardSurface _surface = new();
    private readonly Vector4[] _l0 = new Vector4[DrawLighting.MaxLights], _l1 = new Vector4[DrawLighting.MaxLights],
        _l2 = new Vector4[DrawLighting.MaxLights], _l3 = new Vector4[DrawLighting.MaxLights],
        _l4 = new Vector4[DrawLighting.MaxLights], _l5 = new Vector4[DrawLighting.MaxLights];
    private readonly Vector4[] _p0 = new Vector4[DrawLighting.MaxProbes], _p1 = new Vector4[DrawLighting.MaxProbes],
        _p2 = new Vector4[DrawLighting.MaxProbes];

    /// <summary>Whether the program takes these inputs at all.</summary>
    public static bool Wants(GpuProgram program) => program.Location("engineColor") >= 0 || program.Location("engineAmbient") >= 0;

    public void Bind(GpuProgram program, Material material, DrawLighting lighting, float tangentSign)
    {
        GpuUniforms.SetFloat(program, "engineTangentSign", tangentSign);
        BindSurface(program, material);
        BindLights(program, lighting);
        BindProbes(program, lighting);
    }

    private void BindSurface(GpuProgram program, Material material)
    {
        var s = _surface;
        s.Read(material);
        GpuUniforms.SetVector(program, "engineColor", s.Color);
        GpuUniforms.SetVector(program, "engineMainST", s.MainScaleOffset);
        GpuUniforms.SetVector(program, "engineDetailST", s.DetailScaleOffset);
        GpuUniforms.SetFloat(program, "engineMainUsed", On(s.MainTexture != null));
        GpuUniforms.SetVector(program, "engineFlags0", new Vector4(On(s.AlphaTest), On(s.OutputsAlpha), On(s.AlphaPremultiply), On(s.SmoothnessFromAlbedoAlpha)));
        GpuUniforms.SetVector(program, "engineFlags1", new Vector4(On(s.MetallicGlossMap != null), On(s.NormalMap != null), On(s.OcclusionMap != null), On(s.EmissionMap != null)));
        GpuUniforms.SetVector(program, "engineFlags2", new Vector4(On(s.DetailMask != null), On(s.DetailAlbedo != null), On(s.DetailNormal != null), s.DetailUvSet));
        GpuUniforms.SetVector(program, "engineParams0", new Vector4(s.Cutoff, s.Metallic, s.Glossiness, s.GlossMapScale));
        GpuUniforms.SetVector(program, "engineParams1", new Vector4(s.NormalScale, s.OcclusionStrength, s.DetailNormalScale, 0f));
        GpuUniforms.SetVector(program, "engineEmission", new Vector4(s.Emission, 0f));
        GpuUniforms.SetVector(program, "engineFlags4", new Vector4(On(s.HeightMap != null), s.Parallax, 0f, 0f));
        uniforms.BindTexture(program, "engineMain", s.MainTexture);
        uniforms.BindTexture(program, "engineGloss", s.MetallicGlossMap);
        uniforms.BindTexture(program, "engineNormal", s.NormalMap);
        uniforms.BindTexture(program, "engineHeight", s.HeightMap);
        uniforms.BindTexture(program, "engineOcclusion", s.OcclusionMap);
        uniforms.BindTexture(program, "engineEmissionMap", s.EmissionMap);
        uniforms.BindTexture(program, "engineDetailMask", s.DetailMask);
        uniforms.BindTexture(program, "engineDetailAlbedo", s.DetailAlbedo);
        uniforms.BindTexture(program, "engineDetailNormal", s.DetailNormal);
    }

    private void BindLights(GpuProgram program, DrawLighting lighting)
    {
        var s = _surface;
        GpuUniforms.SetVector(program, "engineFlags3", new Vector4(On(s.SpecularHighlights), On(s.GlossyReflections),
            On(lighting.Lightmap != null), On(lighting.DirectionalLightmap != null)));
        GpuUniforms.SetVector(program, "engineAmbient", new Vector4(lighting.Ambient, 0f));
        GpuUniforms.SetVector(program, "engineViewPosition", new Vector4(lighting.ViewPosition, 1f));
        GpuUniforms.SetVector(program, "engineLightmapST", lighting.LightmapScaleOffset);
        uniforms.BindTexture(program, "engineLightmap", lighting.Lightmap);
        uniforms.BindTexture(program, "engineLightmapDir", lighting.DirectionalLightmap);
        var lights = lighting.Lights;
        for (var i = 0; i < DrawLighting.MaxLights; i++)
        {
            var light = i < lights.Length ? lights[i] : default;
            _l0[i] = new Vector4(light.Position, (int)light.Type);
            _l1[i] = new Vector4(light.Forward, light.Range);
            _l2[i] = new Vector4(light.Right, light.TanHalfAngle);
            _l3[i] = new Vector4(light.Up, On(light.Cookie != null));
            _l4[i] = new Vector4(light.Radiance, 0f);
            _l5[i] = new Vector4(light.CosOuter, light.CosInner, 0f, 0f);
            uniforms.BindTexture(program, Cookies[i], light.Cookie);
        }
        GpuUniforms.SetVectors(program, "engineLightPosition", _l0);
        GpuUniforms.SetVectors(program, "engineLightForward", _l1);
        GpuUniforms.SetVectors(program, "engineLightRight", _l2);
        GpuUniforms.SetVectors(program, "engineLightUp", _l3);
        GpuUniforms.SetVectors(program, "engineLightColor", _l4);
        GpuUniforms.SetVectors(program, "engineLightCone", _l5);
        GpuUniforms.SetVector(program, "engineCounts", new Vector4(lights.Length, lighting.ProbeCount, 0f, 0f));
    }

    private void BindProbes(GpuProgram program, DrawLighting lighting)
    {
        var probes = lighting.Probes;
        var faces = Vector4.Zero;
        for (var i = 0; i < DrawLighting.MaxProbes; i++)
        {
            var probe = i < probes.Length ? probes[i] : default;
            _p0[i] = new Vector4(probe.Origin, On(probe.BoxProjection));
            _p1[i] = new Vector4(probe.BoxMin, probe.BlendDistance);
            _p2[i] = new Vector4(probe.BoxMax, probe.Intensity);
            uniforms.BindTexture(program, ProbeMaps[i], probe.Cubemap?.Atlas);
            if (probe.Cubemap is { } cubemap)
                faces = i == 0 ? faces with { X = cubemap.FaceSize, Y = cubemap.Levels } : faces with { Z = cubemap.FaceSize, W = cubemap.Levels };
        }
        GpuUniforms.SetVectors(program, "engineProbeOrigin", _p0);
        GpuUniforms.SetVectors(program, "engineProbeMin", _p1);
        GpuUniforms.SetVectors(program, "engineProbeMax", _p2);
        GpuUniforms.SetVector(program, "engineProbeFaces", faces);
    }

    private static float On(bool value) => value ? 1f : 0f;
}
