/*
 * Sums, at each vertex, the directions in which U and V grow across its triangles, then
 * straightens the U direction against the vertex normal to get the tangent.
 */
using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Geometry;

/// <summary>Per-vertex tangents from the first texture channel; w is the handedness of the bitangent (normal × tangent × w).</summary>
public static class Tangents
{
    public static List<Vector4> Compute(MeshData mesh)
    {
        var n = mesh.VertexCount;
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        var uv = mesh.Uv[0]?.Values;
        if (uv is not null)
            foreach (var sub in mesh.SubMeshes.Where(s => s.Topology == MeshTopologyCode.Triangles))
                for (var t = 0; t + 2 < sub.Indices.Count; t += 3)
                    Accumulate(mesh.Positions, uv, sub.Indices[t], sub.Indices[t + 1], sub.Indices[t + 2], tan, bit);
        var result = new List<Vector4>(n);
        for (var i = 0; i < n; i++)
        {
            var normal = mesh.Normals?[i] ?? Vector3.UnitY;
            var t = tan[i] - normal * Vector3.Dot(normal, tan[i]);
            // Without texture coordinates, or where the sums cancel, any direction at right angles
            // to the normal serves.
            if (t.LengthSquared() < 1e-12f) t = Perpendicular(normal);
            t = Vector3.Normalize(t);
            // With normal +z and tangent +x their cross product is +y; V growing towards -y, as on
            // a mirrored texture, gives -1.
            var w = Vector3.Dot(Vector3.Cross(normal, t), bit[i]) < 0 ? -1f : 1f;
            result.Add(new Vector4(t, w));
        }
        return result;
    }

    private static void Accumulate(List<Vector3> p, List<Vector4> uv, int a, int b, int c, Vector3[] tan, Vector3[] bit)
    {
        var e1 = p[b] - p[a];
        var e2 = p[c] - p[a];
        var (s1, t1) = (uv[b].X - uv[a].X, uv[b].Y - uv[a].Y);
        var (s2, t2) = (uv[c].X - uv[a].X, uv[c].Y - uv[a].Y);
        var det = s1 * t2 - s2 * t1;
        // A triangle with no area in texture space has no U direction and would divide by zero.
        if (MathF.Abs(det) < 1e-12f) return;
        var r = 1 / det;
        var sdir = (e1 * t2 - e2 * t1) * r;
        var tdir = (e2 * s1 - e1 * s2) * r;
        foreach (var i in (ReadOnlySpan<int>)[a, b, c])
        {
            tan[i] += sdir;
            bit[i] += tdir;
        }
    }

    /// <summary>
    /// Expects a unit vector, since 0.99 is compared with its y. A nearly vertical one is crossed
    /// with x instead of y, because parallel vectors have a zero cross product.
    /// </summary>
    public static Vector3 Perpendicular(Vector3 n) =>
        Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, n));
}
