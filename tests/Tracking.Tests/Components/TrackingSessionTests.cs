/*
 * Runs a whole tracking session against a simulated desk and checks what image targets report:
 * events, poses, projection, registration and errors. Each test builds its own ArScene, chooses
 * through Shown which target lies in view and at what pose, then steps the world so that session,
 * tracker and targets advance together. Recognition takes a few frames, so the assertions follow a
 * run of several steps. Failures are read from the scene's in-memory log, because the world keeps
 * running when a camera or handler throws.
 */
using System.Numerics;
using Tracking.Tests.Fixtures;

namespace Tracking.Tests.Components;

public class TrackingSessionTests
{
    private static readonly ScenePose View = ScenePose.Facing(0.3, 0.01, -0.005, 20, -10, 5);

    [Fact]
    public void A_page_in_view_raises_found_once_and_its_transform_follows_it_in_the_world_until_it_is_lost()
    {
        using var scene = new ArScene();
        var target = scene.Targets[1];
        var events = new List<string>();
        target.Found += t => events.Add($"found {t.DisplayName} in frame {scene.World.Time.FrameCount}");
        target.Lost += t => events.Add($"lost {t.DisplayName} in frame {scene.World.Time.FrameCount}");

        // Six steps leave room after the find in frame 3, so a second Found event would show up in
        // the list.
        scene.Shown = (1, View);
        scene.World.Run(6);
        Assert.Equal(["found MESEC in frame 3"], events);
        Assert.True(target.IsTracked);
        // The expected pose is relative to the camera, so it goes through the camera's transform
        // before it is compared with the target's world pose.
        var expected = TrackerHarness.Expected(View);
        var camera = scene.ArCamera.Transform;
        Assert.True(Vector3.Distance(camera.TransformPoint(expected.Position), target.Transform.Position) < 0.005,
            $"{target.Transform.Position} against {camera.TransformPoint(expected.Position)}");
        // Both poses get a zero position, so only their rotations differ.
        Assert.True(new Pose(Vector3.Zero, camera.Rotation * expected.Rotation).AngleTo(new Pose(Vector3.Zero, target.Transform.Rotation)) < 2);

        scene.Shown = null;
        // Twelve more steps bring the count to 18, past frame 16 where the loss is reported; the
        // target outlives the first frames without its page.
        scene.World.Run(12);
        Assert.Equal(["found MESEC in frame 3", "lost MESEC in frame 16"], events);
        Assert.False(target.IsTracked);
        Assert.DoesNotContain(scene.Targets, t => t != target && t.Tracked!.IsFound);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0.5625f)]
    [InlineData(2f)]
    public void The_ar_camera_projects_each_target_corner_onto_the_pixel_where_the_camera_saw_it(float? aspect)
    {
        // Without a value the aspect is 640 / 480, about 1.33; 0.5625 is narrower and 2 is wider,
        // so the crop offsets below are exercised in both directions.
        using var scene = new ArScene(aspect: aspect ?? 640f / 480);
        var target = scene.Targets[0];
        scene.Shown = (0, View);
        scene.World.Run(5);
        Assert.True(target.IsTracked);

        // The corners come in the order top left, top right, bottom right, bottom left, and the
        // array below must keep that order because both are read with the same index.
        var seen = scene.Camera.ProjectCorners(View, TrackerHarness.PageWidth, TrackerHarness.PageHeight);
        var crop = scene.ArCamera.Crop;
        // Scale is the target's full width, and its height is the width divided by AspectRatio: a
        // scale of 0.12 with a ratio of 1.5 gives a = 0.06 and b = 0.04.
        float a = target.Scale / 2, b = a / target.AspectRatio;
        Vector3[] corners = [new(-a, b, 0), new(a, b, 0), new(a, -b, 0), new(-a, -b, 0)];
        for (var i = 0; i < 4; i++)
        {
            // For a crop that starts at row 0 and is 480 high, a corner seen at row 100 is
            // expected at 480 − 100.5 = 379.5.
            var image = scene.ArCamera.WorldToImagePoint(target.Transform.TransformPoint(corners[i]));
            // OpenCV's pixel centres sit on whole numbers from the top; the texture's rows start at the bottom.
            var expected = new Vector2(seen[i].X + 0.5f - crop.X, crop.Height - (seen[i].Y + 0.5f - crop.Y));
            Assert.True(Vector2.Distance(expected, new Vector2(image.X, image.Y)) < 1.5f, $"corner {i}: {image} against {expected}");
            Assert.True(image.Z > 0.2f);
        }
    }

    [Fact]
    public void A_session_switched_off_learns_its_targets_when_it_first_runs_and_a_target_made_later_joins_it()
    {
        using var scene = new ArScene();
        // Switched off before the first step, so the session has had no chance to register the
        // scene's targets.
        scene.Session.Enabled = false;
        scene.World.Run(2);
        Assert.All(scene.Targets, t => Assert.Null(t.Tracked));

        scene.Session.Enabled = true;
        scene.Shown = (2, View);
        scene.World.Run(6);
        Assert.All(scene.Targets, t => Assert.NotNull(t.Tracked));
        Assert.True(scene.Targets[2].IsTracked);

        // The late target is created while the session is off, which shows that joining waits for
        // the session's next running step and then needs just one.
        scene.Session.Enabled = false;
        var late = scene.World.CreateObject("late").AddComponent<ImageTarget>(t => t.Reference = scene.Targets[0].Reference);
        scene.World.Run(2);
        Assert.Null(late.Tracked);
        scene.Session.Enabled = true;
        scene.World.Step();
        Assert.NotNull(late.Tracked);
    }

    [Fact]
    public void A_failing_found_handler_is_logged_and_the_other_handlers_still_run()
    {
        using var scene = new ArScene();
        var target = scene.Targets[2];
        var reached = false;
        // The throwing handler is subscribed first: a plain multicast call would stop there and
        // leave the second one unreached.
        target.Found += _ => throw new InvalidOperationException("broken board");
        target.Found += _ => reached = true;
        scene.Shown = (2, View);
        scene.World.Run(4);

        Assert.True(reached);
        Assert.Contains(scene.Sink.Errors, e => e.Contains("broken board") && e.Contains("DAN"));
    }

    [Fact]
    public void A_camera_that_cannot_start_is_reported_once_and_the_world_runs_on()
    {
        using var scene = new ArScene();
        scene.Session.Source = new ImageFileSource("/nonexistent/camera.png");
        scene.World.Run(5);

        // Five frames and a single matching entry show that the failed start is not reported again
        // on each step.
        Assert.Single(scene.Sink.Errors, e => e.Contains("The camera cannot be started") && e.Contains("/nonexistent/camera.png"));
        Assert.Equal(5, scene.World.Time.FrameCount);
    }

    [Fact]
    public void A_camera_that_stops_giving_pictures_is_reported_once_and_switched_off()
    {
        using var scene = new ArScene();
        // Requests numbered below 2 get a copy of the desk picture and later ones throw, so the
        // camera fails after it has already been running.
        scene.Session.Source = new ScriptedSource(scene.Camera.Intrinsics,
            request => request < 2 ? scene.Desk.Clone() : throw new CameraSourceException("webcam:0 stopped giving pictures."));
        scene.World.Run(6);

        Assert.Single(scene.Sink.Errors, e => e == "The camera stopped: webcam:0 stopped giving pictures.");
        Assert.False(scene.Session.Source.IsRunning);
    }

    [Fact]
    public void Targets_that_cannot_be_told_apart_are_reported()
    {
        using var scene = new ArScene();
        // The twin shares the first target's reference and differs only in name and width, so a
        // different size does not make two targets distinguishable. Both are named in the log,
        // while the unrelated MESEC is not.
        var twin = scene.World.CreateObject("twin").AddComponent<ImageTarget>(t =>
        {
            t.Reference = scene.Targets[0].Reference;
            t.Width = 0.12f;
        });
        scene.World.Run(2);

        Assert.Contains(scene.Sink.Errors, e => e.Contains("'twin'") && e.Contains("cannot be told apart"));
        Assert.Contains(scene.Sink.Errors, e => e.Contains("'NEDELJA'") && e.Contains("cannot be told apart"));
        Assert.DoesNotContain(scene.Sink.Errors, e => e.Contains("'MESEC'"));
    }

    [Fact]
    public void A_target_destroyed_while_tracked_leaves_the_tracker()
    {
        using var scene = new ArScene();
        scene.Shown = (1, View);
        // Four steps are enough for the target to be found, so it is destroyed while it is being
        // tracked.
        scene.World.Run(4);
        var target = scene.Targets[1];
        scene.World.Destroy(target.SceneObject);
        scene.World.Run(3);

        // Session and tracker each hold a list of targets, and both must drop from three to two.
        Assert.Equal(2, scene.Session.Targets.Count);
        Assert.Equal(2, scene.Session.Tracker.Targets.Count);
        Assert.Empty(scene.Sink.Errors);
    }
}
