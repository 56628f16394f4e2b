using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small meshes with known answers.</summary>
public static class Meshes
{
    /// <summary>The square −h..h in x and y at z = 0, as two triangles.</summary>
    public static CollisionMesh Quad(float half = 1) => new(
        [new(-half, -half, 0), new(half, -half, 0), new(half, half, 0), new(-half, half, 0)],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>The square −h..h in x and z at y = 0.</summary>
    public static CollisionMesh Floor(float half) => new(
        [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)],
        [0, 2, 1, 0, 3, 2]);

    /// <summary>The closed unit cube around the origin, twelve triangles.</summary>
    public static CollisionMesh Cube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
            v[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
        int[] indices =
        [
            0, 2, 1, 1, 2, 3, // −z
            4, 5, 6, 5, 7, 6, // +z
            0, 1, 4, 1, 5, 4, // −y
            2, 6, 3, 3, 6, 7, // +y
            0, 4, 2, 2, 4, 6, // −x
            1, 3, 5, 3, 7, 5, // +x
        ];
        return new CollisionMesh(v, indices);
    }

    /// <summary>A bumpy sheet of 2 × n × n triangles over −1..1 in x and z.</summary>
    public static CollisionMesh Sheet(int n)
    {
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (var z = 0; z <= n; z++)
            for (var x = 0; x <= n; x++)
            {
                float fx = 2f * x / n - 1, fz = 2f * z / n - 1;
                vertices[z * (n + 1) + x] = new Vector3(fx, 0.1f * MathF.Sin(7 * fx) * MathF.Cos(5 * fz), fz);
            }
        var indices = new int[n * n * 6];
        var k = 0;
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                var i = z * (n + 1) + x;
                (indices[k], indices[k + 1], indices[k + 2]) = (i, i + n + 1, i + 1);
                (indices[k + 3], indices[k + 4], indices[k + 5]) = (i + 1, i + n + 1, i + n + 2);
                k += 6;
            }
        return new CollisionMesh(vertices, indices);
    }
}
