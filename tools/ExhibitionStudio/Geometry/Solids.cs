using System.Numerics;

namespace ExhibitionStudio.Geometry;

/// <summary>Curved solids made of a grid of quads over two parameters, with outward-facing front faces.</summary>
public static class Solids
{
    /// <summary>
    /// A grid surface: <paramref name="surface"/> maps (t, s) in the unit square to a point and an outward direction
    /// hint. Returns the vertex of grid corner (0, 0); normals come from the grid's own differences.
    /// </summary>
    public static void Grid(MeshBuilder builder, int subMesh, int columns, int rows, Func<float, float, (Vector3 Point, Vector3 Outward)> surface,
        Vector2 uvRepeat, List<Vector2>? lightmapUv = null, float lightmapBorder = 0.02f)
    {
        var points = new Vector3[columns + 1, rows + 1];
        var outward = new Vector3[columns + 1, rows + 1];
        for (var i = 0; i <= columns; i++)
            for (var j = 0; j <= rows; j++)
                (points[i, j], outward[i, j]) = surface((float)i / columns, (float)j / rows);
        var first = builder.VertexCount;
        for (var i = 0; i <= columns; i++)
            for (var j = 0; j <= rows; j++)
            {
                var du = points[Math.Min(i + 1, columns), j] - points[Math.Max(i - 1, 0), j];
                var dv = points[i, Math.Min(j + 1, rows)] - points[i, Math.Max(j - 1, 0)];
                var n = Vector3.Cross(du, dv);
                if (n.LengthSquared() < 1e-16f) n = outward[i, j];
                if (Vector3.Dot(n, outward[i, j]) < 0) n = -n;
                var t = (float)i / columns;
                var s = (float)j / rows;
                builder.Vertex(points[i, j], n, new Vector2(t * uvRepeat.X, s * uvRepeat.Y));
                lightmapUv?.Add(new Vector2(lightmapBorder + t * (1 - 2 * lightmapBorder), lightmapBorder + s * (1 - 2 * lightmapBorder)));
            }
        int V(int i, int j) => first + i * (rows + 1) + j;
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < rows; j++)
            {
                var (a, b, c, d) = (V(i, j), V(i + 1, j), V(i + 1, j + 1), V(i, j + 1));
                // Pick the winding whose face normal points outward (front faces run clockwise seen from outside).
                var face = Vector3.Cross(points[i + 1, j] - points[i, j], points[i + 1, j + 1] - points[i, j]);
                var hint = outward[i, j] + outward[i + 1, j + 1];
                if (Vector3.Dot(face, hint) >= 0)
                {
                    builder.Triangle(subMesh, a, b, c);
                    builder.Triangle(subMesh, a, c, d);
                }
                else
                {
                    builder.Triangle(subMesh, a, c, b);
                    builder.Triangle(subMesh, a, d, c);
                }
            }
    }

    public static void Sphere(MeshBuilder builder, int subMesh, Vector3 center, float radius, int segments, int rings) =>
        Grid(builder, subMesh, segments, rings, (t, s) =>
        {
            var (theta, phi) = (t * 2 * MathF.PI, s * MathF.PI);
            var d = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (center + d * radius, d);
        }, Vector2.One);

    /// <summary>A ring lying in the horizontal plane.</summary>
    public static void Torus(MeshBuilder builder, int subMesh, Vector3 center, float radius, float thickness, int segments, int sides) =>
        Grid(builder, subMesh, segments, sides, (t, s) =>
        {
            var (theta, phi) = (t * 2 * MathF.PI, s * 2 * MathF.PI);
            var ring = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var d = ring * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
            return (center + ring * radius + d * thickness, d);
        }, new Vector2(4, 1));

    /// <summary>
    /// A tube along a curve of t with a cross-section radius of (t, angle); its frame is carried along the curve
    /// so the tube does not twist. The lightmap channel, if asked for, is the grid itself.
    /// </summary>
    public static void Tube(MeshBuilder builder, int subMesh, Func<float, Vector3> curve, Func<float, float, float> radius, int columns, int rows,
        Vector2 uvRepeat, List<Vector2>? lightmapUv = null)
    {
        var frames = new (Vector3 Center, Vector3 Normal, Vector3 Binormal)[columns + 1];
        var normal = Vector3.Zero;
        for (var i = 0; i <= columns; i++)
        {
            var t = (float)i / columns;
            const float e = 1e-3f;
            var tangent = Vector3.Normalize(curve(Math.Min(t + e, 1)) - curve(Math.Max(t - e, 0)));
            normal = i == 0 ? Tangents.Perpendicular(tangent) : Vector3.Normalize(normal - tangent * Vector3.Dot(normal, tangent));
            frames[i] = (curve(t), normal, Vector3.Cross(tangent, normal));
        }
        Grid(builder, subMesh, columns, rows, (t, s) =>
        {
            var f = frames[(int)MathF.Round(t * columns)];
            var angle = s * 2 * MathF.PI;
            var d = f.Normal * MathF.Cos(angle) + f.Binormal * MathF.Sin(angle);
            return (f.Center + d * radius(t, angle), d);
        }, uvRepeat, lightmapUv);
    }
}
