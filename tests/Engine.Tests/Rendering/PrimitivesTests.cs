/*
 * Checks the generated sphere mesh in two ways. Drawing it into a small target shows that its
 * outside faces the camera and that its disc has the right size. Walking its index, position,
 * normal and tangent arrays then shows what a pixel count cannot: the winding of single triangles
 * and the frame at each vertex.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PrimitivesTests : IDisposable
{
    private readonly RenderScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_sphere_shows_its_outside_a_disc_of_its_radius_and_its_frame_is_unit_and_square()
    {
        var target = new RenderTexture(32, 32);
        var camera = _scene.PixelCamera(target);
        var sphere = Primitives.Sphere(10f, 32, 16);
        _scene.Add("ball", sphere, _scene.Plain(Color.White), new Vector3(0, 0, 15));

        _scene.Renderer.Render(camera);

        // A disc of radius 10 has an area of π × 100 ≈ 314, and the range leaves room for how edge
        // pixels are counted.
        Assert.InRange(RenderScene.Drawn(target).Count, 290, 320);
        var indices = sphere.GetIndices(0).ToArray();
        var positions = sphere.Vertices.ToArray();
        // 32 × 16 patches of two triangles each make 1024, the empty ones at the poles included.
        Assert.Equal(2 * 32 * 16, indices.Length / 3);
        // Wound as the quad is: cross(b − a, c − a) along the outward normal (pole triangles have no area).
        for (var t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The sum of the corners is three times the triangle's centroid, which points outwards
            // because the mesh is centred on the origin, so the sign of the dot product is enough.
            if (face.Length() > 1e-3f) Assert.True(Vector3.Dot(face, a + b + c) > 0f, $"triangle {t / 3}");
        }
        var normals = sphere.Normals.ToArray();
        var tangents = sphere.Tangents.ToArray();
        for (var i = 0; i < normals.Length; i++)
        {
            Assert.Equal(1f, normals[i].Length(), 3);
            Assert.Equal(0f, Vector3.Dot(normals[i], new Vector3(tangents[i].X, tangents[i].Y, tangents[i].Z)), 3);
        }
    }
}
