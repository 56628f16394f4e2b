/*
 * Computes the lit colour of a "Standard" pixel from the lights, lightmap and probes of the
 * current draw. BeginLighting has to run first in each draw, because it fills the state that the
 * per-pixel methods only read. IndirectDiffuse gives the diffuse light that travels to Shade
 * inside a Surface; Shade then sums each light through Incoming and Specular, the indirect diffuse
 * and the reflection from Environment. Emission and gamma encoding are applied by the caller.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

internal sealed partial class StandardCpuShader
{
    private DrawLighting _lighting = null!;
    private MipSampler _lightmap, _directions;
    private readonly MipSampler[] _cookies = new MipSampler[DrawLighting.MaxLights];

    /// <summary>
    /// Cookies share their index with the lights, so at most MaxLights fit. A light without one
    /// stores default, which clears what an earlier draw left in that slot.
    /// </summary>
    private void BeginLighting(DrawLighting lighting)
    {
        _lighting = lighting;
        _lightmap = Sampler(lighting.Lightmap);
        _directions = Sampler(lighting.DirectionalLightmap);
        var lights = lighting.Lights;
        for (var i = 0; i < lights.Length; i++)
            _cookies[i] = lights[i].Cookie is { } cookie ? new MipSampler(cookie, TextureWrapMode.Clamp) : default;
    }

    private Vector3 IndirectDiffuse(in CpuVaryings input, Vector3 normal)
    {
        if (!_lightmap.IsValid) return _lighting.Ambient;
        var uv = new UvSet(input, _lighting.LightmapScaleOffset, 1);
        var light = Linear(Sample(_lightmap, uv, Color.White));
        if (!_directions.IsValid) return light;
        var d = Sample(_directions, uv, Color.White);
        // Direction texels are centred on 0.5: with (0.5, 1, 0.5), a normal along +Y gives 1 and
        // the opposite normal 0.
        var halfLambert = Vector3.Dot(normal, new Vector3(d.r - 0.5f, d.g - 0.5f, d.b - 0.5f)) + 0.5f;
        return light * halfLambert / MathF.Max(1e-4f, d.a);
    }

    private (Vector3 Rgb, float Alpha) Shade(in Surface s, Vector3 viewPosition)
    {
        // A non-metal keeps 0.96 diffuse and 0.04 specular; a full metal has no diffuse and
        // reflects its albedo.
        var oneMinusReflectivity = 0.96f * (1f - s.Metallic);
        var specColor = Vector3.Lerp(new Vector3(0.04f), s.Albedo, s.Metallic);
        var diffColor = s.Albedo * oneMinusReflectivity;
        var alpha = s.Alpha;
        if (_surface.AlphaPremultiply)
        {
            diffColor *= alpha;
            // Only diffuse fades with alpha, so reflections survive on clear surfaces: a non-metal
            // at alpha 0.25 returns 0.04 + 0.24 = 0.28.
            alpha = 1f - oneMinusReflectivity + alpha * oneMinusReflectivity;
        }
        var v = Vector3.Normalize(viewPosition - s.Position);
        var nDotV = MathF.Abs(Vector3.Dot(s.Normal, v));
        var perceptual = 1f - s.Smoothness;
        // At zero roughness the distribution's numerator would be 0 and the highlight would
        // vanish, hence the floor.
        var roughness = MathF.Max(perceptual * perceptual, 0.002f);
        var color = Vector3.Zero;
        var lights = _lighting.Lights;
        for (var i = 0; i < lights.Length; i++)
        {
            var radiance = Incoming(lights[i], _cookies[i], s.Position, out var l);
            var nDotL = Math.Clamp(Vector3.Dot(s.Normal, l), 0f, 1f);
            if (nDotL <= 0f || radiance == Vector3.Zero) continue;
            var specular = _surface.SpecularHighlights ? Specular(s.Normal, l, v, nDotL, nDotV, roughness, specColor) : Vector3.Zero;
            color += (diffColor * nDotL + specular) * radiance;
        }
        color += diffColor * s.IndirectDiffuse * s.Occlusion;
        var reduction = 1f / (roughness * roughness + 1f);
        var grazing = Math.Clamp(s.Smoothness + 1f - oneMinusReflectivity, 0f, 1f);
        var fresnel = Vector3.Lerp(specColor, new Vector3(grazing), Pow5(1f - nDotV));
        color += reduction * Environment(s.Position, Vector3.Reflect(-v, s.Normal), perceptual) * s.Occlusion * fresnel;
        return (color, alpha);
    }

    private static Vector3 Specular(Vector3 n, Vector3 l, Vector3 v, float nDotL, float nDotV, float roughness, Vector3 specColor)
    {
        var h = l + v;
        // With the light directly opposite the viewer the sum is near zero and normalizing it
        // could give NaN.
        h = h.LengthSquared() > 1e-12f ? Vector3.Normalize(h) : n;
        var nDotH = Math.Clamp(Vector3.Dot(n, h), 0f, 1f);
        var lDotH = Math.Clamp(Vector3.Dot(l, h), 0f, 1f);
        var a2 = roughness * roughness;
        var d = nDotH * nDotH * (a2 - 1f) + 1f;
        var distribution = a2 / (MathF.PI * d * d + 1e-7f);
        var lambdaV = nDotL * (nDotV * (1f - roughness) + roughness);
        var lambdaL = nDotV * (nDotL * (1f - roughness) + roughness);
        var visibility = 0.5f / (lambdaV + lambdaL + 1e-5f);
        // nDotL is already included here, so Shade must not multiply the specular term by it
        // again.
        var term = MathF.Max(0f, visibility * distribution * MathF.PI * nDotL);
        return term * (specColor + (Vector3.One - specColor) * Pow5(1f - lDotH));
    }

    /// <summary>The light's radiance at <paramref name="p"/> and the direction towards it.</summary>
    private static Vector3 Incoming(in DrawLight light, in MipSampler cookie, Vector3 p, out Vector3 l)
    {
        if (light.Type == LightType.Directional)
        {
            l = -light.Forward;
            return light.Radiance;
        }
        var toLight = light.Position - p;
        var d2 = toLight.LengthSquared();
        // A point at the light itself has no direction, so the forward axis avoids dividing by
        // zero.
        l = d2 > 1e-12f ? toLight / MathF.Sqrt(d2) : light.Forward;
        var attenuation = light.Falloff(d2);
        if (light.Type != LightType.Spot || attenuation <= 0f) return light.Radiance * attenuation;
        if (!cookie.IsValid) return light.Radiance * (attenuation * SmoothStep(light.CosOuter, light.CosInner, Vector3.Dot(-l, light.Forward)));
        var local = p - light.Position;
        var z = Vector3.Dot(local, light.Forward);
        // Points behind the light would otherwise project a mirrored cookie through the division
        // by z.
        if (z <= 0f) return Vector3.Zero;
        // The cone's edge maps to the cookie's border: at z = 2 and tangent 0.5, an offset of 1
        // gives u = 1.
        var u = Vector3.Dot(local, light.Right) / (z * light.TanHalfAngle) * 0.5f + 0.5f;
        var v = Vector3.Dot(local, light.Up) / (z * light.TanHalfAngle) * 0.5f + 0.5f;
        if (u is < 0f or > 1f || v is < 0f or > 1f) return Vector3.Zero;
        var c = cookie.SampleLevel(u, v, 0f);
        return light.Radiance * attenuation * new Vector3(c.r, c.g, c.b) * c.a;
    }

    /// <summary>What a reflection along <paramref name="r"/> from <paramref name="p"/> sees: the probes over the ambient light.</summary>
    private Vector3 Environment(Vector3 p, Vector3 r, float perceptualRoughness)
    {
        var env = _lighting.Ambient;
        if (!_surface.GlossyReflections) return env;
        // Maps roughness 0 to mip 0, 0.5 to 4.05 and 1 to 6.
        var lod = perceptualRoughness * (1.7f - 0.7f * perceptualRoughness) * 6f;
        var probes = _lighting.Probes;
        // Runs backwards so that the first probe blends last; at weight 1 it replaces everything
        // beneath it.
        for (var i = probes.Length - 1; i >= 0; i--)
        {
            var probe = probes[i];
            var weight = probe.Weight(p);
            if (weight <= 0f) continue;
            var c = probe.Cubemap.Sample(probe.LookUp(p, r), lod);
            env = Vector3.Lerp(env, Linear(c) * probe.Intensity, weight);
        }
        return env;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Pow5(float x)
    {
        var x2 = x * x;
        return x2 * x2 * x;
    }

    private readonly record struct Surface(Vector3 Position, Vector3 Normal, Vector3 Albedo, float Alpha, float Metallic,
        float Smoothness, float Occlusion, Vector3 IndirectDiffuse);
}
