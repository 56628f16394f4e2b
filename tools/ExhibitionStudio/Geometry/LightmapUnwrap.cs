/*
 * Gives every triangle of a mesh without UV1 its own place in a square lightmap block. Unwrap
 * lists the triangles and groups them into charts once, then flattens and packs those charts at
 * falling density until the square fits, and only then rebuilds the mesh. Charts hold positions in
 * the triangle list, not vertex indices. The lists of charts, flat charts and places share one
 * order, so the same index means the same chart in all three and none may be sorted or filtered
 * alone.
 */
using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Geometry;

/// <summary>
/// Gives a mesh its lightmap channel (UV1): triangles grow into charts of nearly one facing, each chart is laid
/// flat on its own plane at a fixed number of texels per metre, and the charts are packed with a border of
/// texels into one square. Vertices shared by two charts are split. A mesh that already has UV1 keeps it.
/// </summary>
public static class LightmapUnwrap
{
    /// <summary>
    /// Least cosine between a triangle's normal and that of its chart's first triangle: 0.75 allows
    /// about 41 degrees, so two box faces at a right angle (cosine 0) never join.
    /// </summary>
    private const float SameFacing = 0.75f;
    /// <summary>
    /// Texels left free on each side of a chart, so the corners of neighbouring charts lie at least
    /// 3 texels apart at the packed size.
    /// </summary>
    private const float Border = 1.5f;

    /// <summary>The mesh with UV1, and the side in texels of the square block it needs in a lightmap.</summary>
    public static (MeshData Mesh, int Size) Unwrap(MeshData mesh, float texelsPerMeter, int maxSize)
    {
        // An existing UV1 is not measured; the side is that of a square with the mesh's surface
        // area. 4 m² at 20 texels per metre gives 2 × 20 = 40. Math.Clamp throws if maxSize is
        // below 8.
        if (mesh.Uv[1] is not null)
            return (mesh, Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(SurfaceArea(mesh)) * texelsPerMeter), 8, maxSize));
        var triangles = Triangles(mesh);
        if (triangles.Count == 0) throw new ArgumentException($"Mesh '{mesh.Name}' has no triangles to lay into a lightmap.");
        var charts = Charts(mesh.Positions, triangles);
        // Each retry lowers the density by 15% and flattens again, because the border stays fixed
        // in texels and so the flat charts can't simply be scaled down.
        for (var density = texelsPerMeter; ; density *= 0.85f)
        {
            var flat = charts.Select(c => Flatten(mesh.Positions, triangles, c, density)).ToList();
            var size = Pack(flat, out var places);
            // Borders alone take at least 3 × 3 texels a chart, so 10,000 charts need a side of
            // 300 at any density. The density floor ends the loop in such a case: UV1 is still
            // divided by the true packed side and stays within 0 to 1, while the returned side is
            // capped.
            if (size <= maxSize || density < 0.01f)
                return (Apply(mesh, triangles, charts, flat, places, size), Math.Min(size, maxSize));
        }
    }

    private static float SurfaceArea(MeshData mesh) =>
        Triangles(mesh).Sum(t => Vector3.Cross(mesh.Positions[t.B] - mesh.Positions[t.A], mesh.Positions[t.C] - mesh.Positions[t.A]).Length() / 2);

    /// <summary>
    /// Slot is where the triangle's first corner sits in its sub-mesh's index list; Apply uses it
    /// to write the new indices back to the same place.
    /// </summary>
    private readonly record struct Tri(int SubMesh, int Slot, int A, int B, int C);

    private static List<Tri> Triangles(MeshData mesh)
    {
        var list = new List<Tri>();
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var sub = mesh.SubMeshes[s];
            if (sub.Topology != MeshTopologyCode.Triangles) continue;
            // One or two indices left over at the end form no triangle and are skipped.
            for (var i = 0; i + 2 < sub.Indices.Count; i += 3)
                list.Add(new Tri(s, i, sub.Indices[i], sub.Indices[i + 1], sub.Indices[i + 2]));
        }
        return list;
    }

    private static Vector3 FaceNormal(List<Vector3> p, Tri t)
    {
        var n = Vector3.Cross(p[t.B] - p[t.A], p[t.C] - p[t.A]);
        // A triangle with almost no area has no usable normal; up stands in, since normalizing a
        // zero vector would give NaN.
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>
    /// Grows charts by flood fill over shared edges. Edges are keyed by position, not by vertex
    /// index, so triangles still count as neighbours where a hard edge or texture seam has
    /// duplicated the vertices.
    /// </summary>
    private static List<List<int>> Charts(List<Vector3> p, List<Tri> triangles)
    {
        var byEdge = new Dictionary<(Vector3, Vector3), List<int>>();
        void Edge(Vector3 a, Vector3 b, int t)
        {
            // Orders the two ends by x, then y, then z, so both triangles of an edge find the same
            // key although they run along it in opposite directions.
            var key = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
            if (!byEdge.TryGetValue(key, out var list)) byEdge[key] = list = [];
            list.Add(t);
        }
        for (var t = 0; t < triangles.Count; t++)
        {
            var tri = triangles[t];
            Edge(p[tri.A], p[tri.B], t);
            Edge(p[tri.B], p[tri.C], t);
            Edge(p[tri.C], p[tri.A], t);
        }
        var chartOf = new int[triangles.Count];
        Array.Fill(chartOf, -1);
        var charts = new List<List<int>>();
        for (var seed = 0; seed < triangles.Count; seed++)
        {
            if (chartOf[seed] >= 0) continue;
            // Neighbours are compared with the seed's normal, not with the triangle they were
            // reached from. Otherwise a finely divided cylinder would join step by step into one
            // chart that wraps round and overlaps itself when laid flat.
            var facing = FaceNormal(p, triangles[seed]);
            var chart = new List<int> { seed };
            chartOf[seed] = charts.Count;
            // The chart is its own queue: triangles added inside the loop raise Count and are
            // visited in turn.
            for (var k = 0; k < chart.Count; k++)
            {
                var tri = triangles[chart[k]];
                foreach (var (a, b) in new[] { (tri.A, tri.B), (tri.B, tri.C), (tri.C, tri.A) })
                {
                    // The edge was stored under one of its two orders, so if the first is absent
                    // the reverse must exist.
                    var key = byEdge.ContainsKey((p[a], p[b])) ? (p[a], p[b]) : (p[b], p[a]);
                    foreach (var next in byEdge[key])
                        if (chartOf[next] < 0 && Vector3.Dot(FaceNormal(p, triangles[next]), facing) > SameFacing)
                        {
                            chartOf[next] = charts.Count;
                            chart.Add(next);
                        }
                }
            }
            charts.Add(chart);
        }
        return charts;
    }

    /// <summary>
    /// Corners maps a mesh vertex index to its place in texels from the chart's own corner; Width
    /// and Height are whole texels with the border included.
    /// </summary>
    private sealed record FlatChart(Dictionary<int, Vector2> Corners, int Width, int Height);

    private static FlatChart Flatten(List<Vector3> p, List<Tri> triangles, List<int> chart, float density)
    {
        var facing = Vector3.Zero;
        foreach (var t in chart)
        {
            var tri = triangles[t];
            // The cross product is left unnormalized so that large triangles weigh more in the
            // chart's plane.
            facing += Vector3.Cross(p[tri.B] - p[tri.A], p[tri.C] - p[tri.A]);
        }
        facing = facing.LengthSquared() > 1e-20f ? Vector3.Normalize(facing) : FaceNormal(p, triangles[chart[0]]);
        var u = Tangents.Perpendicular(facing);
        var v = Vector3.Cross(facing, u);
        var corners = new Dictionary<int, Vector2>();
        foreach (var t in chart)
            foreach (var i in (ReadOnlySpan<int>)[triangles[t].A, triangles[t].B, triangles[t].C])
                corners[i] = new Vector2(Vector3.Dot(p[i], u), Vector3.Dot(p[i], v)) * density;
        // Moves the lowest corner to the border. A chart of 10 × 4 texels then spans 1.5 to 11.5
        // and 1.5 to 5.5, and takes a block of 13 × 7.
        var min = new Vector2(corners.Values.Min(c => c.X), corners.Values.Min(c => c.Y));
        foreach (var key in corners.Keys.ToList()) corners[key] = corners[key] - min + new Vector2(Border);
        var max = new Vector2(corners.Values.Max(c => c.X), corners.Values.Max(c => c.Y));
        return new FlatChart(corners, (int)MathF.Ceiling(max.X + Border), (int)MathF.Ceiling(max.Y + Border));
    }

    /// <summary>Shelf packing, tallest first, into the smallest square found by growing the side.</summary>
    private static int Pack(List<FlatChart> charts, out (int X, int Y)[] places)
    {
        var order = Enumerable.Range(0, charts.Count).OrderByDescending(i => charts[i].Height).ThenBy(i => i).ToArray();
        var area = charts.Sum(c => (long)c.Width * c.Height);
        // No smaller side could work: the square must hold the total area and the longest single
        // chart. The latter also guarantees that a chart always fits the width of an empty shelf.
        var side = Math.Max((int)MathF.Ceiling(MathF.Sqrt(area)), charts.Max(c => Math.Max(c.Width, c.Height)));
        places = new (int, int)[charts.Count];
        while (true)
        {
            int x = 0, y = 0, row = 0;
            var fits = true;
            foreach (var i in order)
            {
                var c = charts[i];
                // Starts a new shelf above the current one; the tuple reads the old row height
                // before it is reset.
                if (x + c.Width > side)
                {
                    (x, y, row) = (0, y + row, 0);
                }
                places[i] = (x, y);
                x += c.Width;
                row = Math.Max(row, c.Height);
                if (y + row > side) { fits = false; break; }
            }
            if (fits) return side;
            // The added 1 guarantees growth even for tiny sides: 10 becomes 11 + 1 = 12.
            side = (int)MathF.Ceiling(side * 1.08f) + 1;
        }
    }

    private static MeshData Apply(MeshData mesh, List<Tri> triangles, List<List<int>> charts, List<FlatChart> flat,
        (int X, int Y)[] places, int size)
    {
        var source = new List<int>();
        var uv1 = new List<Vector2>();
        // Keyed by chart as well as vertex: a vertex used twice in one chart is shared, but one on
        // the border of two charts gets a copy, and a UV1, for each.
        var newIndex = new Dictionary<(int Chart, int Vertex), int>();
        var indices = mesh.SubMeshes.Select(s => s.Indices.ToList()).ToList();
        for (var c = 0; c < charts.Count; c++)
            foreach (var t in charts[c])
            {
                var tri = triangles[t];
                var corners = new[] { tri.A, tri.B, tri.C };
                for (var k = 0; k < 3; k++)
                {
                    if (!newIndex.TryGetValue((c, corners[k]), out var index))
                    {
                        index = newIndex[(c, corners[k])] = source.Count;
                        source.Add(corners[k]);
                        // From chart texels to the unit square: a corner at 1.5 in a chart placed
                        // at 13 in a square of 29 gets 14.5 / 29 = 0.5.
                        var at = flat[c].Corners[corners[k]] + new Vector2(places[c].X, places[c].Y);
                        uv1.Add(at / size);
                    }
                    indices[tri.SubMesh][tri.Slot + k] = index;
                }
            }
        // Vertices of other topologies keep their own copies, outside every chart.
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            if (mesh.SubMeshes[s].Topology == MeshTopologyCode.Triangles) continue;
            for (var i = 0; i < indices[s].Count; i++)
            {
                var old = indices[s][i];
                // No chart has number -1, so these vertices are never merged with a chart's
                // copies.
                if (!newIndex.TryGetValue((-1, old), out var index))
                {
                    index = newIndex[(-1, old)] = source.Count;
                    source.Add(old);
                    uv1.Add(Vector2.Zero);
                }
                indices[s][i] = index;
            }
        }
        // source names the old vertex behind each new one and runs parallel to uv1. Sub-meshes are
        // added in their old order, so a material list by sub-mesh still matches.
        var result = mesh.Remap(source);
        result.Uv[1] = UvChannel.Of(uv1);
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
            result.SubMeshes.Add(new SubMeshData(mesh.SubMeshes[s].Topology, indices[s]));
        return result;
    }
}
