/*
 * Checks how an ImageTarget gets its size from the printed width and the proportions of its
 * reference picture, which may come as a texture or as a file path. The file case also runs a
 * whole tracking session on rendered camera pictures, to show that such a target is found. A
 * target with neither kind of reference is refused when it is registered.
 */
using System.Numerics;
using Engine.Scene;
using OpenCvSharp;
using Tracking.Tests.Fixtures;

namespace Tracking.Tests.Components;

public class ImageTargetTests
{
    [Fact]
    public void Size_scale_and_aspect_follow_the_printed_width_and_the_reference_picture()
    {
        using var world = new World();
        using var page = PlannerPages.Create(0);
        var target = world.CreateObject("page").AddComponent<ImageTarget>(t =>
        {
            t.Reference = ArScene.ToTexture(page);
            t.Width = 0.2f;
        });

        Assert.Equal("page", target.DisplayName);
        Assert.Equal(0.2f, target.Scale);
        // The page picture is 420 pixels wide and 594 high, an aspect of about 0.707, so a width
        // of 0.2 gives a height of about 0.283.
        Assert.Equal(420f / 594, target.AspectRatio, 5);
        Assert.Equal(new Vector2(0.2f, 0.2f * 594 / 420), target.Size);
    }

    [Fact]
    public void A_reference_file_gives_the_aspect_and_is_tracked_like_a_texture()
    {
        // The random part of the name keeps test runs that share the temporary directory from
        // overwriting or deleting each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"target-{Guid.NewGuid():N}.png");
        using (var page = PlannerPages.Create(1)) Cv2.ImWrite(path, page);
        try
        {
            using var world = new World();
            var camera = new SyntheticCamera();
            using var desk = Desk.Create(camera.Size);
            using var reference = Cv2.ImRead(path);
            // The page is rendered with the same width, 0.12, that the target declares below; the
            // two have to agree for the tracked pose to match the scene.
            var pose = ScenePose.Facing(0.3, 0, 0, 10, 10, 0);
            world.CreateObject("AR Session").AddComponent<TrackingSession>(s => s.Source = new ScriptedSource(camera.Intrinsics,
                _ => camera.Render(desk, new Placement(reference, 0.12, pose))));
            var target = world.CreateObject("file page").AddComponent<ImageTarget>(t =>
            {
                t.TargetName = "MESEC";
                t.ReferencePath = path;
                t.Width = 0.12f;
            });

            // Asserted before any frame has run, so the aspect must come from the file and not
            // from tracking.
            Assert.Equal(420f / 594, target.AspectRatio, 5);
            world.Run(4);
            Assert.True(target.IsTracked);
            Assert.Equal("MESEC", target.Tracked!.Name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_target_without_any_reference_is_an_error_at_registration()
    {
        using var world = new World();
        var session = world.CreateObject("AR Session").AddComponent<TrackingSession>();
        var target = world.CreateObject("blank").AddComponent<ImageTarget>();

        // Register is called directly, without running a frame, so the exception reaches the test.
        // The target has no TargetName, and the message names it by its scene object.
        var error = Assert.Throws<InvalidOperationException>(() => session.Register(target));
        Assert.Contains("'blank'", error.Message);
    }
}
