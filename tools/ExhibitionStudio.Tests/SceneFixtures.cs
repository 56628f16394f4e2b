/*
 * Builds small test scenes from one-face planes and downward spot lights hung under the scene's
 * root, bakes them, and reads the result back at a world point. LightAt needs Bake to have run
 * first, because the bake swaps the node's mesh for one with a UV1 channel and sets its place on a
 * page. The bake takes its settings from the scene, so Settings has an effect only once a test
 * puts it there.
 */
using System.Numerics;
using ExhibitionStudio.Baking;
using ExhibitionStudio.Document;
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Tests;

/// <summary>Small scenes to bake, and a way to read the baked light at a point of a flat node.</summary>
internal static class SceneFixtures
{
    /// <summary>
    /// At 8 texels per metre a 128-texel page spans 16 m, before the baker rescales the density to
    /// fill the page. With 64 rays the openness moves in steps of 1/64.
    /// </summary>
    public static readonly BakeSettings Settings = new() { AtlasSize = 128, TexelsPerMeter = 8, AmbientRays = 64, AmbientDistance = 1.5f };

    public static SceneNode Plane(ExhibitionScene scene, string name, Vector3 center, Vector3 normal, Vector3 up, Vector2 size)
    {
        var builder = new MeshBuilder();
        builder.Face(0, Vector3.Zero, normal, up, size, 1);
        var node = new SceneNode(name, scene.Root) { Position = center, Mesh = builder.Build(name), Lightmapped = true };
        node.Materials.Add(MaterialFactory.Opaque(name, null, MaterialFactory.Colour(1, 1, 1), 0.2f));
        return node;
    }

    /// <summary>
    /// The 90° pitch turns local +Z, the axis a spot shines along, to world -Y. The angle is the
    /// full cone in degrees.
    /// </summary>
    public static SceneNode SpotDown(ExhibitionScene scene, Vector3 position, float angle, float intensity = 4) =>
        new("Spot", scene.Root)
        {
            Position = position,
            Rotation = Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 2, 0),
            Light = new SLight { angle = angle, intensity = intensity, color = MaterialFactory.Colour(1, 1, 1) },
        };

    /// <summary>The baked light (red channel) at a world point on a flat lightmapped node, through its UV1 and block.</summary>
    public static float LightAt(SceneNode node, IReadOnlyList<TextureAsset> lightmaps, Vector3 point)
    {
        var mesh = node.Mesh!;
        var world = node.WorldMatrix;
        // The place is null until the bake sets it, so an unbaked node throws here.
        var (index, so) = node.LightmapPlace!.Value;
        foreach (var sub in mesh.SubMeshes)
            for (var t = 0; t + 2 < sub.Indices.Count; t += 3)
            {
                var (a, b, c) = (sub.Indices[t], sub.Indices[t + 1], sub.Indices[t + 2]);
                var (pa, pb, pc) = (Vector3.Transform(mesh.Positions[a], world), Vector3.Transform(mesh.Positions[b], world), Vector3.Transform(mesh.Positions[c], world));
                if (!Barycentric(point, pa, pb, pc, out var w)) continue;
                var uv = mesh.Uv[1]!.Values;
                // UV1 is relative to the node's own block; the scale-offset moves it onto the
                // page. With scale 0.5 and offset (0.25, 0), UV (0.5, 0.5) lands at (0.5, 0.25).
                var at = uv[a] * w.X + uv[b] * w.Y + uv[c] * w.Z;
                return lightmaps[index].Sample(at.X * so.X + so.Z, at.Y * so.Y + so.W).X;
            }
        throw new ArgumentException($"{point} is not on {node.Name}.");
    }

    /// <summary>
    /// Solves p - a = v(b - a) + u(c - a) through dot products; w holds the weights of a, b and c
    /// in that order. The point must lie within 1 mm of the plane, and the slack on the weights
    /// keeps points on a shared edge from falling between two triangles. A zero-area triangle
    /// yields NaN, which fails the comparisons.
    /// </summary>
    private static bool Barycentric(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out Vector3 w)
    {
        var (v0, v1, v2) = (b - a, c - a, p - a);
        var (d00, d01, d11, d20, d21) = (Vector3.Dot(v0, v0), Vector3.Dot(v0, v1), Vector3.Dot(v1, v1), Vector3.Dot(v2, v0), Vector3.Dot(v2, v1));
        var denom = d00 * d11 - d01 * d01;
        var v = (d11 * d20 - d01 * d21) / denom;
        var u = (d00 * d21 - d01 * d20) / denom;
        w = new Vector3(1 - v - u, v, u);
        var normal = Vector3.Normalize(Vector3.Cross(v0, v1));
        return MathF.Abs(Vector3.Dot(v2, normal)) < 1e-3f && w.X >= -1e-4f && w.Y >= -1e-4f && w.Z >= -1e-4f;
    }

    public static IReadOnlyList<TextureAsset> Bake(ExhibitionScene scene) => LightmapBaker.Bake(scene);
}
