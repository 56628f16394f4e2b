/*
 * Computes the light a surface point sends to the viewer, in linear colour. The fragment main
 * first asks indirectDiffuse for baked or ambient light, then hands it to shade, which loops over
 * at most four lights, taking direction and radiance from incoming and the highlight from
 * specular. Reflections follow through environment, which weighs up to two probes by box, bends
 * the ray with probeLookUp and filters the cube map by hand in probeSample, cubeFace and
 * probeLevel. The text uses the uniforms of Inputs and calls toLinear and pow5 from Functions, so
 * both must precede it in the shader.
 */
namespace Engine.Raylib;

internal static partial class StandardGlsl
{
    /// <summary>
    /// Attenuation reaches exactly zero at the range: at half of it t is 0.25, the window 0.9375,
    /// the result 0.879 / 7.25, about 0.12. Directional lights return before the range is used.
    /// Cookies are read with textureLod because implicit derivatives are undefined inside this
    /// branching. Probe faces lie side by side, so columns are clamped within their own face (face
    /// 2 at size 64 spans 128 to 191) to stop neighbours bleeding in. The environment loop runs
    /// from probe 1 down to 0, so probe 0 is mixed last and wins at full weight. The roughness
    /// floor of 0.002 keeps highlights finite.
    /// </summary>
    private const string Lighting = """
        vec3 indirectDiffuse(vec3 n)
        {
            if (engineFlags3.z < 0.5) return engineAmbient.rgb;
            vec2 uv = uv01.zw * engineLightmapST.xy + engineLightmapST.zw;
            vec3 light = toLinear(texture(engineLightmap, uv).rgb);
            if (engineFlags3.w < 0.5) return light;
            vec4 d = texture(engineLightmapDir, uv);
            float halfLambert = dot(n, d.rgb - 0.5) + 0.5;
            return light * halfLambert / max(1e-4, d.a);
        }

        vec4 cookieSample(int i, vec2 uv)
        {
            if (i == 0) return textureLod(engineCookie0, uv, 0.0);
            if (i == 1) return textureLod(engineCookie1, uv, 0.0);
            if (i == 2) return textureLod(engineCookie2, uv, 0.0);
            return textureLod(engineCookie3, uv, 0.0);
        }

        float smoothStep(float from, float to, float x)
        {
            float t = clamp((x - from) / (to - from), 0.0, 1.0);
            return t * t * (3.0 - 2.0 * t);
        }

        // Type codes as the Engine's: 0 spot, 1 directional, 2 point.
        vec3 incoming(int i, vec3 p, out vec3 l)
        {
            vec4 position = engineLightPosition[i];
            vec3 forward = engineLightForward[i].xyz;
            vec3 radiance = engineLightColor[i].rgb;
            if (position.w > 0.5 && position.w < 1.5)
            {
                l = -forward;
                return radiance;
            }
            vec3 toLight = position.xyz - p;
            float d2 = dot(toLight, toLight);
            l = d2 > 1e-12 ? toLight / sqrt(d2) : forward;
            float range = engineLightForward[i].w;
            float t = d2 / (range * range);
            float window = max(0.0, 1.0 - t * t);
            float attenuation = window * window / (1.0 + 25.0 * t);
            if (position.w > 0.5 || attenuation <= 0.0) return radiance * attenuation;
            vec4 cone = engineLightCone[i];
            if (engineLightUp[i].w < 0.5) return radiance * (attenuation * smoothStep(cone.x, cone.y, dot(-l, forward)));
            vec3 local = p - position.xyz;
            float z = dot(local, forward);
            if (z <= 0.0) return vec3(0.0);
            float tanHalf = engineLightRight[i].w;
            float u = dot(local, engineLightRight[i].xyz) / (z * tanHalf) * 0.5 + 0.5;
            float v = dot(local, engineLightUp[i].xyz) / (z * tanHalf) * 0.5 + 0.5;
            if (u < 0.0 || u > 1.0 || v < 0.0 || v > 1.0) return vec3(0.0);
            vec4 c = cookieSample(i, vec2(u, v));
            return radiance * attenuation * c.rgb * c.a;
        }

        vec3 specular(vec3 n, vec3 l, vec3 v, float nDotL, float nDotV, float roughness, vec3 specColor)
        {
            vec3 h = l + v;
            h = dot(h, h) > 1e-12 ? normalize(h) : n;
            float nDotH = clamp(dot(n, h), 0.0, 1.0);
            float lDotH = clamp(dot(l, h), 0.0, 1.0);
            float a2 = roughness * roughness;
            float d = nDotH * nDotH * (a2 - 1.0) + 1.0;
            float distribution = a2 / (3.14159265 * d * d + 1e-7);
            float lambdaV = nDotL * (nDotV * (1.0 - roughness) + roughness);
            float lambdaL = nDotV * (nDotL * (1.0 - roughness) + roughness);
            float visibility = 0.5 / (lambdaV + lambdaL + 1e-5);
            float term = max(0.0, visibility * distribution * 3.14159265 * nDotL);
            return term * (specColor + (vec3(1.0) - specColor) * pow5(1.0 - lDotH));
        }

        int cubeFace(vec3 d, out vec2 uv)
        {
            vec3 a = abs(d);
            int face = a.x >= a.y && a.x >= a.z ? (d.x >= 0.0 ? 0 : 1) : a.y >= a.z ? (d.y >= 0.0 ? 2 : 3) : (d.z >= 0.0 ? 4 : 5);
            vec3 f = face == 0 ? vec3(1, 0, 0) : face == 1 ? vec3(-1, 0, 0) : face == 2 ? vec3(0, 1, 0) : face == 3 ? vec3(0, -1, 0) : face == 4 ? vec3(0, 0, 1) : vec3(0, 0, -1);
            vec3 r = face == 0 ? vec3(0, 0, -1) : face == 1 ? vec3(0, 0, 1) : face == 5 ? vec3(-1, 0, 0) : vec3(1, 0, 0);
            vec3 u = face == 2 ? vec3(0, 0, -1) : face == 3 ? vec3(0, 0, 1) : vec3(0, 1, 0);
            float z = dot(d, f);
            uv = vec2((dot(d, r) / z + 1.0) * 0.5, (dot(d, u) / z + 1.0) * 0.5);
            return face;
        }

        vec4 probeTexel(int probe, int x, int y, int level)
        {
            return probe == 0 ? texelFetch(engineProbe0, ivec2(x, y), level) : texelFetch(engineProbe1, ivec2(x, y), level);
        }

        vec4 probeLevel(int probe, int face, vec2 uv, int level, int faceSize)
        {
            int size = max(1, faceSize >> level);
            vec2 p = uv * float(size) - 0.5;
            vec2 cell = floor(p);
            vec2 f = p - cell;
            int x0 = int(cell.x);
            int y0 = int(cell.y);
            int c0 = face * size + clamp(x0, 0, size - 1);
            int c1 = face * size + clamp(x0 + 1, 0, size - 1);
            int r0 = clamp(y0, 0, size - 1);
            int r1 = clamp(y0 + 1, 0, size - 1);
            vec4 bottom = probeTexel(probe, c0, r0, level) * (1.0 - f.x) + probeTexel(probe, c1, r0, level) * f.x;
            vec4 top = probeTexel(probe, c0, r1, level) * (1.0 - f.x) + probeTexel(probe, c1, r1, level) * f.x;
            return bottom * (1.0 - f.y) + top * f.y;
        }

        vec4 probeSample(int probe, vec3 direction, float lod)
        {
            vec2 uv;
            int face = cubeFace(direction, uv);
            int faceSize = int(probe == 0 ? engineProbeFaces.x : engineProbeFaces.z);
            float levels = probe == 0 ? engineProbeFaces.y : engineProbeFaces.w;
            lod = clamp(lod, 0.0, levels - 1.0);
            int low = int(floor(lod));
            float t = lod - float(low);
            vec4 c = probeLevel(probe, face, uv, low, faceSize);
            return t > 0.0 ? c * (1.0 - t) + probeLevel(probe, face, uv, low + 1, faceSize) * t : c;
        }

        float probeWeight(int i, vec3 p)
        {
            vec3 inside = min(p - engineProbeMin[i].xyz, engineProbeMax[i].xyz - p);
            float d = min(inside.x, min(inside.y, inside.z));
            float blend = engineProbeMin[i].w;
            if (blend <= 0.0) return d >= 0.0 ? 1.0 : 0.0;
            return clamp(d / blend, 0.0, 1.0);
        }

        vec3 probeLookUp(int i, vec3 p, vec3 direction)
        {
            if (engineProbeOrigin[i].w < 0.5) return direction;
            vec3 d = normalize(direction);
            vec3 toMax = (engineProbeMax[i].xyz - p) / d;
            vec3 toMin = (engineProbeMin[i].xyz - p) / d;
            vec3 far = vec3(d.x >= 0.0 ? toMax.x : toMin.x, d.y >= 0.0 ? toMax.y : toMin.y, d.z >= 0.0 ? toMax.z : toMin.z);
            float t = min(far.x, min(far.y, far.z));
            return p - engineProbeOrigin[i].xyz + d * t;
        }

        vec3 environment(vec3 p, vec3 r, float perceptual)
        {
            vec3 env = engineAmbient.rgb;
            if (engineFlags3.y < 0.5) return env;
            float lod = perceptual * (1.7 - 0.7 * perceptual) * 6.0;
            for (int i = 1; i >= 0; i--)
            {
                if (float(i) >= engineCounts.y) continue;
                float weight = probeWeight(i, p);
                if (weight <= 0.0) continue;
                vec4 c = probeSample(i, probeLookUp(i, p, r), lod);
                env = mix(env, toLinear(c.rgb) * engineProbeMax[i].w, weight);
            }
            return env;
        }

        vec4 shade(vec3 p, vec3 n, vec3 albedo, float alpha, float metallic, float smoothness, float occlusion, vec3 giDiffuse)
        {
            float oneMinusReflectivity = 0.96 * (1.0 - metallic);
            vec3 specColor = mix(vec3(0.04), albedo, metallic);
            vec3 diffColor = albedo * oneMinusReflectivity;
            if (engineFlags0.z > 0.5)
            {
                diffColor *= alpha;
                alpha = 1.0 - oneMinusReflectivity + alpha * oneMinusReflectivity;
            }
            vec3 v = normalize(engineViewPosition.xyz - p);
            float nDotV = abs(dot(n, v));
            float perceptual = 1.0 - smoothness;
            float roughness = max(perceptual * perceptual, 0.002);
            vec3 color = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                if (float(i) >= engineCounts.x) break;
                vec3 l;
                vec3 radiance = incoming(i, p, l);
                float nDotL = clamp(dot(n, l), 0.0, 1.0);
                if (nDotL <= 0.0 || radiance == vec3(0.0)) continue;
                vec3 spec = engineFlags3.x > 0.5 ? specular(n, l, v, nDotL, nDotV, roughness, specColor) : vec3(0.0);
                color += (diffColor * nDotL + spec) * radiance;
            }
            color += diffColor * giDiffuse * occlusion;
            float reduction = 1.0 / (roughness * roughness + 1.0);
            float grazing = clamp(smoothness + 1.0 - oneMinusReflectivity, 0.0, 1.0);
            vec3 fresnel = mix(specColor, vec3(grazing), pow5(1.0 - nDotV));
            color += reduction * environment(p, reflect(-v, n), perceptual) * occlusion * fresnel;
            return vec4(color, alpha);
        }

        """;
}
