/*
 * Tests Camera's matrices, aspect, picking rays and layer mask against values worked out by hand.
 * Points go through view and projection in Clip and are compared in normalised device coordinates,
 * where x and y run from -1 to 1 and z from -1 at the near plane to 1 at the far plane. The camera
 * looks along +Z. Objects live in one World per test, disposed afterwards.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private Camera NewCamera(Action<Camera>? configure = null) => _world.CreateObject("camera").AddComponent(configure);

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view matrix must stand before
    /// the projection.
    /// </summary>
    private static Vector4 Clip(Camera camera, Vector3 world) =>
        Vector4.Transform(new Vector4(world, 1), camera.WorldToCameraMatrix * camera.ProjectionMatrix);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With a 90 degree field of view the half height at depth z is z, and with aspect 2 the half
    /// width is 2z. For (2, 1, 2) that gives x = 2/4 and y = 1/2. With planes at 1 and 11, depth is
    /// 1.2 - 2.2/z, so z = 2 gives 0.1 and z = 4 gives 0.65.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(0, 0, 11, 0, 0, 1)]
    [InlineData(2, 1, 2, 0.5f, 0.5f, 0.1f)]
    [InlineData(-8, -4, 4, -1, -1, 0.65f)]
    public void A_point_in_front_of_a_perspective_camera_lands_where_its_direction_points(
        float x, float y, float z, float ndcX, float ndcY, float ndcZ)
    {
        var camera = NewCamera(c => (c.FieldOfView, c.AspectOverride, c.NearClipPlane, c.FarClipPlane) = (90, 2, 1, 11));

        var clip = Clip(camera, new Vector3(x, y, z));

        // W carries the view depth, which equals z here because the camera sits unrotated at the
        // origin.
        Assert.Equal(z, clip.W, 4);
        Near(new Vector3(ndcX, ndcY, ndcZ), new Vector3(clip.X, clip.Y, clip.Z) / clip.W);
    }

    [Theory]
    [InlineData(0.2828f, 1f)]
    [InlineData(10f, 0.5f)]
    public void An_orthographic_size_of_half_the_height_maps_the_height_onto_the_view(float height, float aspect)
    {
        var camera = NewCamera(c =>
            (c.Orthographic, c.OrthographicSize, c.AspectOverride, c.NearClipPlane, c.FarClipPlane) = (true, height / 2, aspect, 1, 9));
        var halfWidth = height / 2 * aspect;

        var top = Clip(camera, new Vector3(halfWidth, height / 2, 1));
        var bottom = Clip(camera, new Vector3(-halfWidth, -height / 2, 9));

        // W stays 1 in an orthographic view, so the corners are compared without a divide.
        Assert.Equal(1, top.W);
        Near(new Vector3(1, 1, -1), new Vector3(top.X, top.Y, top.Z));
        Near(new Vector3(-1, -1, 1), new Vector3(bottom.X, bottom.Y, bottom.Z));
    }

    [Fact]
    public void World_to_camera_undoes_the_cameras_position_and_rotation_but_not_its_scale()
    {
        var camera = NewCamera();
        var parent = _world.CreateObject("rig").Transform;
        // If this scale entered the view matrix, the point five units ahead would come out at a
        // depth of 5/3 instead of 5.
        parent.LocalScale = new Vector3(3, 3, 3);
        camera.Transform.SetParent(parent);
        // Set after SetParent, so the pose asked for is the world pose whatever the parent's
        // scale.
        camera.Transform.Position = new Vector3(1, 2, 3);
        // A quarter turn about Y takes forward from +Z to +X and right from +X to -Z, hence the
        // expected results below.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var view = camera.WorldToCameraMatrix;

        Near(new Vector3(1, 0, 0), camera.Transform.Forward);
        Near(new Vector3(0, 0, 5), Vector3.Transform(new Vector3(6, 2, 3), view));
        Near(new Vector3(0, 2, 0), Vector3.Transform(new Vector3(1, 4, 3), view));
        Near(new Vector3(1, 0, 0), Vector3.Transform(new Vector3(1, 2, 2), view));
    }

    [Fact]
    public void The_aspect_follows_the_override_else_the_target_else_the_screen()
    {
        _world.Screen.Width = 1080;
        _world.Screen.Height = 1920;
        var camera = NewCamera();
        Assert.Equal(1080f / 1920f, camera.Aspect);

        // The target's 300 by 100 now beats the screen for the aspect and the pixel size alike.
        camera.TargetTexture = new RenderTexture(300, 100);
        Assert.Equal((3f, 300, 100), (camera.Aspect, camera.PixelWidth, camera.PixelHeight));

        camera.AspectOverride = 0.5f;
        Assert.Equal(0.5f, camera.Aspect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_through_a_pixel_passes_the_points_that_land_on_it(bool orthographic)
    {
        var camera = NewCamera(c =>
            (c.Orthographic, c.OrthographicSize, c.FieldOfView, c.TargetTexture) = (orthographic, 3, 50, new RenderTexture(64, 48)));
        camera.Transform.SetLocalPose(new Vector3(-2, 1, 0.5f), Quaternion.CreateFromYawPitchRoll(0.4f, -0.3f, 0.1f), Vector3.One);
        var point = new Vector3(-1, 0.5f, 8);
        var clip = Clip(camera, point);
        // Maps -1..1 onto 0..64 and 0..48 without flipping y, so pixel rows count upwards from the
        // bottom.
        var pixel = new Vector2((clip.X / clip.W + 1) / 2 * 64, (clip.Y / clip.W + 1) / 2 * 48);

        var ray = camera.ScreenPointToRay(pixel);

        // Projects the point onto the ray; this gives the closest point on it only if Direction
        // has unit length.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Near(point, ray.GetPoint(along), 1e-3f);
        Assert.True(along > 0);
        // Rays start on the near plane, not at the camera's position.
        Assert.Equal(0, camera.Transform.InverseTransformPoint(ray.Origin).Z - camera.NearClipPlane, 3);
        if (orthographic) Near(camera.Transform.Forward, ray.Direction);
    }

    [Fact]
    public void A_camera_renders_only_the_layers_of_its_mask()
    {
        var camera = NewCamera(c => c.CullingMask = (1 << 8) | 1);

        // Tries -1 to 32, past both ends of the valid layers. C# uses only the low five bits of a
        // shift count, so 1 << 32 equals 1 << 0, and an unchecked layer 32 would pass as layer 0.
        Assert.Equal([0, 8], Enumerable.Range(-1, 34).Where(camera.Renders));
    }
}
