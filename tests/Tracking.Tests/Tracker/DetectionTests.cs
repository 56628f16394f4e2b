/*
 * Checks that pages are found in single scenes, at the right pose, and that nothing else is
 * reported. Each test builds a harness, shows a fixed scene for several degraded frames and
 * compares the target with the pose used for rendering. The negative tests look at HasPose after
 * every frame, so even a brief false match fails them. AssertClose holds the shared accuracy
 * limits and also serves the continuity tests.
 */
using System.Numerics;
using Tracking.Tests.Fixtures;

namespace Tracking.Tests.Tracker;

public class DetectionTests
{
    /// <summary>
    /// Columns must keep the order of the test's parameters; distances are in metres and angles in
    /// degrees, and the name only labels failures.
    /// </summary>
    public static TheoryData<string, double, double, double, double, double, double> Views => new()
    {
        // name, distance, x, y, tilt about x, tilt about y, roll
        { "facing", 0.30, 0, 0, 0, 0, 0 },
        { "tilted and turned", 0.30, 0.01, -0.01, 30, -15, 20 },
        { "off to the side", 0.32, 0.05, 0.02, -20, 25, -10 },
        { "far", 0.45, -0.03, 0.01, 15, 10, 90 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_page_in_view_is_found_after_the_confirming_frames_with_an_accurate_pose(
        string view, double distance, double x, double y, double tiltX, double tiltY, double roll)
    {
        using var harness = new TrackerHarness();
        var pose = ScenePose.Facing(distance, x, y, tiltX, tiltY, roll);
        var target = harness.Targets[1];
        var foundAt = -1;
        // The loop stops at the first frame that reports the find, so the pose checked below is
        // the one from that frame; foundAt stays -1 if six frames are not enough.
        for (var frame = 0; frame < 6 && foundAt < 0; frame++)
        {
            harness.Step(Degradation.Typical, harness.Page(1, pose));
            if (target.FoundThisFrame) foundAt = frame;
        }

        // Both too early and too late fail: if three confirming frames were required, the find
        // would have to come at index 2.
        Assert.True(foundAt == harness.Tracker.Options.FoundAfterFrames - 1, $"{view}: found at frame {foundAt}");
        AssertClose(TrackerHarness.Expected(pose), target.Pose, view);
    }

    [Fact]
    public void A_large_frame_is_tracked_at_the_working_resolution_and_the_pose_stays_in_metres()
    {
        // Width, height and focal length are all twice the defaults, so the view is the same with
        // twice the pixels along each side.
        using var harness = new TrackerHarness(camera: new SyntheticCamera(1280, 960, 1200));
        var pose = ScenePose.Facing(0.3, 0.01, 0, 20, 10, 5);
        for (var frame = 0; frame < 3; frame++) harness.Step(Degradation.Typical, harness.Page(0, pose));

        var target = harness.Targets[0];
        Assert.True(target.IsFound);
        AssertClose(TrackerHarness.Expected(pose), target.Pose, "1280 × 960");
        // These corners are in pixels of the full 1280 × 960 frame, so the tracker must scale its
        // own back up from the working resolution. Both lists run top left, top right, bottom
        // right, bottom left.
        var expectedCorners = harness.Camera.ProjectCorners(pose, TrackerHarness.PageWidth, TrackerHarness.PageHeight);
        for (var i = 0; i < 4; i++)
            Assert.True(Vector2.Distance(target.Corners[i], new Vector2(expectedCorners[i].X, expectedCorners[i].Y)) < 3,
                $"corner {i}: {target.Corners[i]} against {expectedCorners[i]}");
    }

    [Fact]
    public void A_blurred_dark_noisy_page_is_still_found()
    {
        using var harness = new TrackerHarness();
        var pose = ScenePose.Facing(0.35, 0, 0.01, 25, 0, 0);
        // Noise is twice the typical 4, and a falloff of 0.55 leaves about 45% of the light at the
        // bottom right corner.
        var poor = new Degradation(NoiseSigma: 8, BlurSigma: 1.4, LightFalloff: 0.55, JpegQuality: 55);
        for (var frame = 0; frame < 4; frame++) harness.Step(poor, harness.Page(2, pose));

        Assert.True(harness.Targets[2].IsFound);
        AssertClose(TrackerHarness.Expected(pose), harness.Targets[2].Pose, "poor picture");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Among_pages_of_one_layout_only_the_one_in_view_is_found(int kind)
    {
        using var harness = new TrackerHarness();
        var pose = ScenePose.Facing(0.3, 0.005, 0, 15, -10, 3);
        for (var frame = 0; frame < 12; frame++)
        {
            harness.Step(Degradation.Typical, harness.Page(kind, pose));
            // The three targets are the harness's default registration; every one but the page
            // shown must stay without a pose in each frame, also while the right one is still
            // being confirmed.
            for (var other = 0; other < 3; other++)
                Assert.False(other != kind && harness.Targets[other].HasPose, $"{harness.Targets[other].Name} seen in frame {frame}");
        }
        Assert.True(harness.Targets[kind].IsFound);
    }

    [Fact]
    public void A_page_of_the_same_layout_that_is_not_registered_is_taken_for_none()
    {
        // Kinds 0 to 2 are registered, so kind 3, shown below, is known to the harness but not to
        // the tracker.
        using var harness = new TrackerHarness(registeredKinds: 3);
        var pose = ScenePose.Facing(0.3, 0, 0, 10, 10, 0);
        for (var frame = 0; frame < 12; frame++)
        {
            harness.Step(Degradation.Typical, harness.Page(3, pose));
            Assert.DoesNotContain(harness.Targets, t => t.HasPose);
        }
    }

    [Fact]
    public void An_empty_desk_shows_no_target()
    {
        using var harness = new TrackerHarness();
        for (var frame = 0; frame < 10; frame++)
        {
            harness.Step(Degradation.Typical);
            Assert.DoesNotContain(harness.Targets, t => t.HasPose);
        }
    }

    [Fact]
    public void Two_similar_pages_side_by_side_are_both_found_where_they_are()
    {
        using var harness = new TrackerHarness();
        // The centres lie 15 cm apart and a page is 12 cm wide, which leaves a gap of 3 cm.
        // Checking each pose separately catches targets that are swapped or both placed on one
        // page.
        var left = ScenePose.Facing(0.42, -0.075, 0, 10, 0, 0);
        var right = ScenePose.Facing(0.42, 0.075, 0, 10, 0, 0);
        for (var frame = 0; frame < 10; frame++) harness.Step(Degradation.Typical, harness.Page(0, left), harness.Page(1, right));

        Assert.True(harness.Targets[0].IsFound && harness.Targets[1].IsFound);
        Assert.False(harness.Targets[2].IsFound);
        AssertClose(TrackerHarness.Expected(left), harness.Targets[0].Pose, "left");
        AssertClose(TrackerHarness.Expected(right), harness.Targets[1].Pose, "right");
    }

    /// <summary>
    /// Compares positions by distance and rotations by the single angle between them; both must be
    /// within limits. The defaults are 5 mm and 2°, and a caller with a moving page can widen them.
    /// </summary>
    internal static void AssertClose(Pose expected, Pose actual, string what, double metres = 0.005, double degrees = 2)
    {
        var distance = Vector3.Distance(expected.Position, actual.Position);
        var angle = expected.AngleTo(actual);
        Assert.True(distance <= metres && angle <= degrees,
            $"{what}: {distance * 1000:F2} mm and {angle:F2}° off ({actual.Position} against {expected.Position})");
    }
}
