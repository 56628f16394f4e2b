using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Meshes to light and test with, with every channel the "Standard" shader reads: normals, tangents (u along the
/// tangent, v along cross(normal, tangent) × w, w = −1) and uv1 equal to uv0.
/// </summary>
public static class Primitives
{
    /// <summary>The square (−1, −1)..(1, 1) in the x-y plane, facing −Z, uv (0, 0) at its bottom left.</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh { Name = "quad" };
        mesh.SetVertices([new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)]);
        Vector2[] uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.SetUVs(0, uvs);
        mesh.SetUVs(1, uvs);
        mesh.SetNormals([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
        var tangent = new Vector4(1, 0, 0, -1);
        mesh.SetTangents([tangent, tangent, tangent, tangent]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>
    /// A sphere of <paramref name="radius"/> around the origin, <paramref name="segments"/> around and
    /// <paramref name="rings"/> from pole to pole: 2 · segments · rings triangles. u runs around from −Z towards +X, v up.
    /// </summary>
    public static Mesh Sphere(float radius = 1f, int segments = 32, int rings = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var count = (segments + 1) * (rings + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var tangents = new Vector4[count];
        var uvs = new Vector2[count];
        for (var j = 0; j <= rings; j++)
        {
            var lat = MathF.PI * ((float)j / rings - 0.5f);
            for (var i = 0; i <= segments; i++)
            {
                var lon = 2f * MathF.PI * i / segments;
                var n = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), -MathF.Cos(lon) * MathF.Cos(lat));
                var k = j * (segments + 1) + i;
                (positions[k], normals[k]) = (n * radius, n);
                tangents[k] = new Vector4(MathF.Cos(lon), 0, MathF.Sin(lon), -1);
                uvs[k] = new Vector2((float)i / segments, (float)j / rings);
            }
        }
        var triangles = new int[segments * rings * 6];
        var t = 0;
        for (var j = 0; j < rings; j++)
            for (var i = 0; i < segments; i++)
            {
                int a = j * (segments + 1) + i, b = a + segments + 1, c = b + 1, d = a + 1;
                (triangles[t], triangles[t + 1], triangles[t + 2], triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (a, b, c, a, c, d);
                t += 6;
            }
        var mesh = new Mesh { Name = "sphere" };
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetTangents(tangents);
        mesh.SetUVs(0, uvs);
        mesh.SetUVs(1, uvs);
        mesh.SetTriangles(triangles);
        return mesh;
    }
}
