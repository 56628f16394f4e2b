/*
 * Turns a baked scene into an array of linear colours that the caller tone-maps. Render builds a
 * camera basis and sends four rays per pixel through Trace, which finds the nearest surface, asks
 * Light for the light on it and calls itself again behind transparent ones. Geometry, spot lights
 * and ambient are gathered once at construction and only read while rows are traced in parallel.
 */
using System.Numerics;
using ExhibitionStudio.Baking;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Output;

/// <summary>
/// Renders a baked scene by casting one ray per sample from a camera: albedo times the node's lightmap (or the
/// live light, for what has none), plus emission; glass and cut-out holes let the ray go on behind them.
/// </summary>
public sealed class SceneView(ExhibitionScene scene, IReadOnlyList<TextureAsset> lightmaps)
{
    private readonly SceneGeometry _geometry = SceneGeometry.Of(scene);
    /// <summary>
    /// Nodes that yield no spot light give null, which OfType drops.
    /// </summary>
    private readonly List<SpotLightSource> _lights = scene.Nodes.Select(SpotLightSource.Of).OfType<SpotLightSource>().ToList();
    private readonly Vector3 _ambient = scene.Bake.Ambient;

    /// <summary>Pixels top row first, each the average of 2 × 2 samples, from <paramref name="eye"/> towards <paramref name="target"/>.</summary>
    public Vector3[] Render(int width, int height, Vector3 eye, Vector3 target, float verticalFovDegrees)
    {
        var forward = Vector3.Normalize(target - eye);
        // Looking along +z gives right = +x. The view must not point straight up or down, where
        // this cross product is zero and has no direction.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // Dividing by 360 rather than 180 halves the angle: 64° gives tan 32°, about 0.62, the
        // half height of the view at distance 1.
        var tan = MathF.Tan(verticalFovDegrees * MathF.PI / 360);
        var aspect = (float)width / height;
        var pixels = new Vector3[width * height];
        // Each row writes its own slice of pixels, so no lock is needed as long as Trace changes
        // no shared state.
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var sum = Vector3.Zero;
                for (var s = 0; s < 4; s++)
                {
                    // s % 2 and s / 2 pick offsets 0.25 or 0.75 across and down, the centres of
                    // the pixel's quarters.
                    var u = ((x + 0.25f + 0.5f * (s % 2)) / width * 2 - 1) * tan * aspect;
                    var v = (1 - (y + 0.25f + 0.5f * (s / 2)) / height * 2) * tan;
                    sum += Trace(eye, Vector3.Normalize(forward + right * u + up * v), 4);
                }
                pixels[y * width + x] = sum / 4;
            }
        });
        return pixels;
    }

    private Vector3 Trace(Vector3 origin, Vector3 direction, int layers)
    {
        // The filter keeps transparent surfaces even if they don't occlude, because they are
        // blended below; a hit it refuses, such as a hole, lets the search go on.
        var hit = _geometry.Bvh.Nearest(origin, direction, 100, h => _geometry.MaterialOf(h.Triangle)?.Blend == BlendKind.Transparent || _geometry.Occludes(h));
        // A ray that meets nothing within 100 units, or has passed four transparent layers, ends
        // in this dark background.
        if (hit is not { } h || layers == 0) return new Vector3(0.05f, 0.05f, 0.06f);
        var material = _geometry.MaterialOf(h.Triangle);
        var point = origin + direction * h.Distance;
        var normal = _geometry.Normal(h);
        var albedo = material?.AlbedoAt(_geometry.Uv(h, 0)) ?? Vector4.One;
        // The normal is turned against the ray, so a surface seen from behind is lit on the side
        // in view.
        var colour = new Vector3(albedo.X, albedo.Y, albedo.Z) * Light(h, point, Vector3.Dot(normal, direction) > 0 ? -normal : normal);
        if (material is not null)
        {
            var glow = material.EmissionMap?.Sample(_geometry.Uv(h, 0).X, _geometry.Uv(h, 0).Y) ?? Vector4.One;
            colour += material.Emission * new Vector3(glow.X, glow.Y, glow.Z);
        }
        if (material?.Blend != BlendKind.Transparent) return colour;
        // The small step forward keeps the new ray from hitting the same surface again.
        var behind = Trace(point + direction * 1e-3f, direction, layers - 1);
        // Alpha weighs the surface against what is behind: 0.25 shows a quarter of it. The 0.04
        // adds a faint sheen.
        return Vector3.Lerp(behind, colour + new Vector3(0.04f), albedo.W);
    }

    private Vector3 Light(RayHit hit, Vector3 point, Vector3 normal)
    {
        var node = _geometry.NodeOf(hit.Triangle);
        // A node without a lightmap place, or whose index is past the end of the list, falls
        // through to the live light.
        if (node.LightmapPlace is { } place && place.Index < lightmaps.Count)
        {
            var uv = _geometry.Uv(hit, 1);
            var so = place.ScaleOffset;
            // X and Y scale the second UV set into the node's part of the shared map, Z and W
            // shift it: 0.5 with scale 0.25 and offset 0.5 reads at 0.625.
            var texel = lightmaps[place.Index].Sample(uv.X * so.X + so.Z, uv.Y * so.Y + so.W);
            return new Vector3(texel.X, texel.Y, texel.Z);
        }
        var light = _ambient;
        foreach (var spot in _lights) light += spot.At(point, normal, _geometry);
        return light;
    }
}
