using System.Numerics;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Baking;

/// <summary>
/// Bakes a scene's lightmaps by casting rays against its own triangles: the direct light of every spot light
/// (cone, cookie, shadow) plus ambient light weakened by ambient occlusion. Lightmapped nodes get their UV1
/// channel and their place on a page; the pages come back as textures named "Lightmap-N".
/// </summary>
public static class LightmapBaker
{
    public static IReadOnlyList<TextureAsset> Bake(ExhibitionScene scene)
    {
        var settings = scene.Bake;
        var lit = scene.Nodes.Where(n => n.Lightmapped && n.Mesh is not null && n.Active).ToList();
        var unwrapped = new Dictionary<MeshData, (MeshData Mesh, int Size)>(ReferenceEqualityComparer.Instance);
        var density = settings.TexelsPerMeter * Fill(lit, settings);
        var sizes = new List<int>();
        foreach (var node in lit)
        {
            if (!unwrapped.TryGetValue(node.Mesh!, out var done))
                done = unwrapped[node.Mesh!] = LightmapUnwrap.Unwrap(node.Mesh!, density * node.LightmapScale, settings.AtlasSize);
            node.Mesh = done.Mesh;
            sizes.Add(done.Size);
        }
        var places = LightmapAtlas.Pack(sizes, settings.AtlasSize);
        for (var i = 0; i < lit.Count; i++) lit[i].LightmapPlace = (places[i].Page, places[i].ScaleOffset);
        if (lit.Count == 0) return [];

        var geometry = SceneGeometry.Of(scene);
        var lights = scene.Nodes.Select(SpotLightSource.Of).OfType<SpotLightSource>().ToList();
        var pages = Enumerable.Range(0, places.Max(p => p.Page) + 1).Select(_ => new LightmapPage(settings.AtlasSize)).ToList();
        foreach (var node in lit) Rasterize(node, pages[node.LightmapPlace!.Value.Index]);
        var textures = new List<TextureAsset>();
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            Parallel.For(0, page.Size, y =>
            {
                for (var x = 0; x < page.Size; x++)
                {
                    var i = y * page.Size + x;
                    if (!page.Covered[i]) continue;
                    page.Ambient[i] = settings.Ambient * Openness(page.Points[i], page.Normals[i], geometry, settings, Seed(p, x, y));
                    foreach (var spot in lights) page.Direct[i] += spot.At(page.Points[i], page.Normals[i], geometry);
                }
            });
            page.Combine(smoothing: 2);
            page.Dilate(4);
            using var bitmap = page.ToBitmap();
            textures.Add(TextureAsset.FromBitmap($"Lightmap-{p}", bitmap, wrapMode: 1));
        }
        return textures;
    }

    private static void Rasterize(SceneNode node, LightmapPage page)
    {
        var mesh = node.Mesh!;
        var world = node.WorldMatrix;
        var so = node.LightmapPlace!.Value.ScaleOffset;
        var uv1 = mesh.Uv[1]!.Values;
        Vector2 Texel(int i) => new Vector2(uv1[i].X * so.X + so.Z, uv1[i].Y * so.Y + so.W) * page.Size;
        (Vector3, Vector3) Surface(int i) => (Vector3.Transform(mesh.Positions[i], world),
            Vector3.Normalize(Vector3.TransformNormal(mesh.Normals?[i] ?? Vector3.UnitY, world)));
        foreach (var sub in mesh.SubMeshes.Where(s => s.Topology == MeshTopologyCode.Triangles))
            for (var t = 0; t + 2 < sub.Indices.Count; t += 3)
            {
                var (a, b, c) = (sub.Indices[t], sub.Indices[t + 1], sub.Indices[t + 2]);
                page.Rasterize(Texel(a), Texel(b), Texel(c), Surface(a), Surface(b), Surface(c));
            }
    }

    /// <summary>
    /// How much to scale the texel density so the blocks fill about half the first page: a small scene gets finer
    /// texels instead of empty lightmap, a big one coarser ones instead of many pages.
    /// </summary>
    private static float Fill(List<SceneNode> lit, BakeSettings settings)
    {
        var texels = lit.Sum(n =>
        {
            var scaled = settings.TexelsPerMeter * n.LightmapScale;
            return SurfaceArea(n.Mesh!) * scaled * scaled;
        });
        if (texels <= 0) return 1;
        return Math.Clamp(MathF.Sqrt(0.5f * settings.AtlasSize * settings.AtlasSize / texels), 0.25f, 4);
    }

    private static float SurfaceArea(MeshData mesh)
    {
        var area = 0f;
        foreach (var sub in mesh.SubMeshes.Where(s => s.Topology == MeshTopologyCode.Triangles))
            for (var t = 0; t + 2 < sub.Indices.Count; t += 3)
            {
                var (a, b, c) = (mesh.Positions[sub.Indices[t]], mesh.Positions[sub.Indices[t + 1]], mesh.Positions[sub.Indices[t + 2]]);
                area += Vector3.Cross(b - a, c - a).Length() / 2;
            }
        return area;
    }

    /// <summary>The share of cosine-weighted rays over the hemisphere that leave without meeting anything near.</summary>
    public static float Openness(Vector3 point, Vector3 normal, SceneGeometry geometry, BakeSettings settings, uint seed)
    {
        var tangent = Tangents.Perpendicular(normal);
        var bitangent = Vector3.Cross(normal, tangent);
        var origin = point + normal * 2e-3f;
        var open = 0;
        var state = seed;
        for (var r = 0; r < settings.AmbientRays; r++)
        {
            var u1 = Next(ref state);
            var u2 = Next(ref state);
            var radius = MathF.Sqrt(u1);
            var phi = 2 * MathF.PI * u2;
            var direction = tangent * (radius * MathF.Cos(phi)) + bitangent * (radius * MathF.Sin(phi)) + normal * MathF.Sqrt(1 - u1);
            if (!geometry.Bvh.Blocked(origin, direction, settings.AmbientDistance, geometry.Occludes)) open++;
        }
        return (float)open / Math.Max(1, settings.AmbientRays);
    }

    // Each texel draws its own numbers, so the bake is the same whichever thread takes which row.
    private static uint Seed(int page, int x, int y) => Hash((uint)(page * 73856093) ^ (uint)(x * 19349663) ^ (uint)(y * 83492791));

    private static uint Hash(uint h)
    {
        h ^= h >> 16;
        h *= 0x7feb352d;
        h ^= h >> 15;
        h *= 0x846ca68b;
        h ^= h >> 16;
        return h == 0 ? 1 : h;
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
