namespace Engine.Raylib;

internal static partial class StandardGlsl
{
    /// <summary>Colour-space fits, normal-map decoding and the tangent frame, as the CPU program has them.</summary>
    private const string Functions = """
        float toLinear(float c) { return c * (c * (c * 0.305306011 + 0.682171111) + 0.012522878); }
        vec3 toLinear(vec3 c) { return vec3(toLinear(c.r), toLinear(c.g), toLinear(c.b)); }
        float toGamma(float c)
        {
            if (!(c > 0.0)) return 0.0;
            float s1 = sqrt(c);
            float s2 = sqrt(s1);
            float s3 = sqrt(s2);
            return 0.585122381 * s1 + 0.783140355 * s2 - 0.368262736 * s3;
        }
        float pow5(float x) { float x2 = x * x; return x2 * x2 * x; }

        vec3 unpackNormal(vec4 c, float scale)
        {
            vec2 xy = vec2(c.r * c.a * 2.0 - 1.0, c.g * 2.0 - 1.0) * scale;
            return vec3(xy, sqrt(1.0 - clamp(dot(xy, xy), 0.0, 1.0)));
        }

        vec3 frameNormal(vec3 toView)
        {
            return dot(worldNormal, worldNormal) > 1e-12 ? normalize(worldNormal) : normalize(toView);
        }

        vec3 frameTangent(vec3 n)
        {
            vec3 t = worldTangent.xyz - n * dot(n, worldTangent.xyz);
            return dot(t, t) < 1e-12 ? vec3(0.0) : normalize(t);
        }

        vec2 parallaxOffset(vec2 uvMain, vec3 toView)
        {
            vec3 n = frameNormal(toView);
            vec3 t = frameTangent(n);
            if (engineFlags4.x < 0.5 || t == vec3(0.0)) return vec2(0.0);
            vec3 b = cross(n, t) * worldTangent.w;
            float h = (texture(engineHeight, uvMain).g - 0.5) * engineFlags4.y;
            vec3 v = normalize(toView);
            vec3 local = vec3(dot(v, t), dot(v, b), dot(v, n));
            return h * local.xy / (local.z + 0.42);
        }

        vec3 surfaceNormal(vec2 uvMain, vec2 uvDetail, float mask, vec3 toView)
        {
            vec3 n = frameNormal(toView);
            vec3 t = frameTangent(n);
            if (engineFlags1.y < 0.5 || t == vec3(0.0)) return n;
            vec3 b = cross(n, t) * worldTangent.w;
            vec3 local = unpackNormal(texture(engineNormal, uvMain), engineParams1.x);
            if (engineFlags2.z > 0.5)
            {
                vec3 d = unpackNormal(texture(engineDetailNormal, uvDetail), engineParams1.z);
                vec3 blended = normalize(vec3(local.xy + d.xy, local.z * d.z));
                local = mix(local, blended, mask);
            }
            vec3 world = t * local.x + b * local.y + n * local.z;
            return dot(world, world) > 1e-12 ? normalize(world) : n;
        }

        """;
}
