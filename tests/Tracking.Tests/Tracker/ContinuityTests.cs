/*
 * Checks how a target behaves over a run of frames: through occlusion, loss, return, noise, motion
 * and a swap of pages. Each test makes its own harness, feeds enough frames for the target to be
 * found, then changes the scene and reads the target's state after each step. The per-frame flags
 * have to be read inside the loops, because the next step may change them. Loop lengths come from
 * the tracker's options where the outcome depends on them.
 */
using System.Numerics;
using Tracking.Tests.Fixtures;

namespace Tracking.Tests.Tracker;

public class ContinuityTests
{
    private static readonly ScenePose View = ScenePose.Facing(0.3, 0.01, 0, 20, -10, 5);

    [Fact]
    public void A_hand_over_a_third_of_the_page_for_a_few_frames_does_not_lose_it()
    {
        using var harness = new TrackerHarness();
        var target = harness.Targets[0];
        for (var frame = 0; frame < 5; frame++) harness.Step(Degradation.Typical, harness.Page(0, View));
        Assert.True(target.IsFound);

        // The patch is projected once for this pose, so it covers the page correctly only while
        // the page stays at View.
        var hand = harness.HandOverLeftThird(View);
        for (var frame = 0; frame < 8; frame++)
        {
            harness.Step(Degradation.Typical, hand, harness.Page(0, View));
            Assert.True(target.IsFound && !target.LostThisFrame, $"lost in occluded frame {frame}");
        }
        // The pose is checked while the hand is still there, so keeping the target but letting its
        // pose drift would fail too.
        DetectionTests.AssertClose(TrackerHarness.Expected(View), target.Pose, "occluded");

        for (var frame = 0; frame < 3; frame++) harness.Step(Degradation.Typical, harness.Page(0, View));
        Assert.True(target.IsFound && target.HasPose);
    }

    [Fact]
    public void A_page_that_is_taken_away_is_lost_after_the_missing_frames_and_keeps_its_last_pose()
    {
        using var harness = new TrackerHarness();
        var target = harness.Targets[1];
        for (var frame = 0; frame < 5; frame++) harness.Step(Degradation.Typical, harness.Page(1, View));
        var lastPose = target.Pose;

        var lostAt = -1;
        var missing = harness.Tracker.Options.LostAfterFrames;
        // Three frames beyond the limit would expose a second loss report, since lostAt keeps the
        // last one.
        for (var frame = 0; frame < missing + 3; frame++)
        {
            harness.Step(Degradation.Typical);
            // HasPose must drop in the very first frame without the page, while the target only
            // counts as lost later.
            Assert.False(target.HasPose);
            if (target.LostThisFrame) lostAt = frame;
        }

        // Frames count from zero: if the limit were 10, the loss would have to be reported at
        // index 9.
        Assert.Equal(missing - 1, lostAt);
        Assert.False(target.IsFound);
        Assert.Equal(lastPose, target.Pose);
    }

    [Fact]
    public void A_page_that_comes_back_is_found_again()
    {
        using var harness = new TrackerHarness();
        var target = harness.Targets[2];
        for (var frame = 0; frame < 4; frame++) harness.Step(Degradation.Typical, harness.Page(2, View));
        // Exactly the limit of empty frames must be enough to lose the page.
        for (var frame = 0; frame < harness.Tracker.Options.LostAfterFrames; frame++) harness.Step(Degradation.Typical);
        Assert.False(target.IsFound);

        // The new place differs in position, tilt and roll, so the old pose cannot pass the
        // accuracy check.
        var elsewhere = ScenePose.Facing(0.35, -0.03, 0.01, -15, 10, 40);
        var foundAgain = false;
        for (var frame = 0; frame < 5; frame++)
        {
            harness.Step(Degradation.Typical, harness.Page(2, elsewhere));
            // Being found is reported for a single frame, so the flag is gathered over the loop.
            foundAgain |= target.FoundThisFrame;
        }
        Assert.True(foundAgain);
        DetectionTests.AssertClose(TrackerHarness.Expected(elsewhere), target.Pose, "found again");
    }

    [Fact]
    public void A_still_page_in_a_noisy_picture_gives_a_steady_smoothed_pose()
    {
        using var harness = new TrackerHarness();
        var target = harness.Targets[0];
        var noisy = Degradation.Typical with { NoiseSigma = 8 };
        // These first frames are left out of the samples, so settling does not count as spread.
        for (var frame = 0; frame < 5; frame++) harness.Step(noisy, harness.Page(0, View));
        var smoothed = new List<Pose>();
        var raw = new List<Pose>();
        for (var frame = 0; frame < 40; frame++)
        {
            harness.Step(noisy, harness.Page(0, View));
            smoothed.Add(target.Pose);
            raw.Add(target.RawPose);
        }

        var (position, angle) = Spread(smoothed);
        var (rawPosition, rawAngle) = Spread(raw);
        // The limits are 0.3 mm and 0.15°.
        Assert.True(position < 0.0003 && angle < 0.15, $"smoothed spread {position * 1000:F3} mm, {angle:F3}°");
        // Both lists come from the same frames, so the raw poses are a fair measure of what
        // smoothing must not worsen.
        Assert.True(position <= rawPosition && angle <= rawAngle, $"smoothing widened the spread: {position} vs {rawPosition}, {angle} vs {rawAngle}");
    }

    [Fact]
    public void A_moving_page_is_followed_without_lagging_behind()
    {
        using var harness = new TrackerHarness();
        var target = harness.Targets[1];
        // The page moves 3 mm and rolls 0.5° a frame, which is 9 cm and 15° a second at 30 frames
        // a second.
        ScenePose At(int frame) => ScenePose.Facing(0.3, -0.04 + frame * 0.003, 0, 15, -5, frame * 0.5);
        for (var frame = 0; frame < 30; frame++)
        {
            harness.Step(Degradation.Typical, harness.Page(1, At(frame)));
            // The first ten frames are for finding and settling. After that, 6 mm allows about two
            // frames of travel and 2.5° about five frames of roll.
            if (frame >= 10)
                DetectionTests.AssertClose(TrackerHarness.Expected(At(frame)), target.Pose, $"moving, frame {frame}", metres: 0.006, degrees: 2.5);
        }
    }

    [Fact]
    public void A_page_swapped_for_one_of_the_same_layout_hands_over_to_the_new_target()
    {
        using var harness = new TrackerHarness();
        for (var frame = 0; frame < 5; frame++) harness.Step(Degradation.Typical, harness.Page(0, View));
        Assert.True(harness.Targets[0].IsFound);

        // The old target keeps the shared layout until its next verifying detection, then misses frames until lost.
        var options = harness.Tracker.Options;
        // The bound adds the longest wait for a verifying detection, the misses until loss and two
        // spare frames. The new page lies at the same pose, so only its content tells it from the
        // old one.
        for (var frame = 0; frame < options.RedetectInterval + options.LostAfterFrames + 2; frame++)
            harness.Step(Degradation.Typical, harness.Page(1, View));

        Assert.False(harness.Targets[0].IsFound);
        Assert.True(harness.Targets[1].IsFound);
    }

    [Fact]
    public void The_same_frames_give_the_same_poses()
    {
        Pose[] Run()
        {
            using var harness = new TrackerHarness();
            var poses = new List<Pose>();
            for (var frame = 0; frame < 12; frame++)
            {
                harness.Step(Degradation.Typical, harness.Page(0, ScenePose.Facing(0.3, frame * 0.002, 0, 10, 5, 0)));
                poses.Add(harness.Targets[0].Pose);
            }
            return [.. poses];
        }

        // Each run has a fresh harness whose frame counter starts at zero, so the noise is
        // identical and the poses must match exactly, including those from before the page is
        // found.
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Gives the root mean square distance from the mean position, and the root mean square angle
    /// to the first pose. The first pose stands in for a mean rotation, so an outlier there widens
    /// the angle: angles of 0, 0.1 and 0.2 give about 0.13. The list must not be empty.
    /// </summary>
    private static (double Position, double Angle) Spread(List<Pose> poses)
    {
        var mean = poses.Aggregate(Vector3.Zero, (sum, p) => sum + p.Position) / poses.Count;
        var position = Math.Sqrt(poses.Average(p => Vector3.DistanceSquared(p.Position, mean)));
        var reference = poses[0];
        var angles = poses.Select(p => p.AngleTo(reference)).ToList();
        var angle = Math.Sqrt(angles.Average(a => a * a));
        return (position, angle);
    }
}
