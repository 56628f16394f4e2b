/*
 * Turns each target's homography for the frame into a pose and a found or lost state, after
 * following and detection have run. A pose is solved from the target's projected corners; a target
 * not yet found must repeat it over consecutive consistent frames, while a found one has it
 * smoothed. Frames without a pose break that run and count towards loss.
 */
using System.Numerics;
using OpenCvSharp;

namespace Tracking;

public sealed partial class PlanarTracker
{
    private static readonly double[] NoDistortion = [0, 0, 0, 0];

    /// <summary>Turns this frame's homography into a pose and moves the target along found and lost.</summary>
    private void UpdateStatus(TargetTrack track, double timestamp)
    {
        var result = track.Result;
        var pose = track.HasHomography ? SolvePose(track) : null;
        result.HasPose = pose != null;
        if (pose is { } measured)
        {
            result.RawPose = measured;
            StoreCorners(track);
            if (result.IsFound) Follow(track, measured, timestamp);
            else Confirm(track, measured, timestamp);
            // Set only after Confirm has compared against the pose of the frame before.
            track.PreviousRawPose = measured;
            return;
        }
        track.PreviousRawPose = null;
        track.ConsistentFrames = 0;
        // Misses count only while found: with LostAfterFrames at 3, the third miss in a row
        // reports the loss.
        if (!result.IsFound || ++track.MissedFrames < _options.LostAfterFrames) return;
        result.IsFound = false;
        result.LostThisFrame = true;
        track.ClearPoints();
    }

    private void Confirm(TargetTrack track, Pose measured, double timestamp)
    {
        var consistent = track.PreviousRawPose is { } previous
            && Vector3.Distance(previous.Position, measured.Position) <= _options.ConsistentDistance;
        // A pose that jumps starts a new run at 1, being its first frame.
        track.ConsistentFrames = consistent ? track.ConsistentFrames + 1 : 1;
        if (track.ConsistentFrames < _options.FoundAfterFrames) return;
        track.Result.IsFound = true;
        track.Result.FoundThisFrame = true;
        track.MissedFrames = 0;
        track.Filter.Reset(measured, timestamp);
        track.Result.Pose = measured;
    }

    private static void Follow(TargetTrack track, Pose measured, double timestamp)
    {
        track.MissedFrames = 0;
        track.Result.Pose = track.Filter.Update(measured, timestamp);
    }

    /// <summary>The pose from the printed corners; none when it puts the target behind the camera.</summary>
    private Pose? SolvePose(TargetTrack track)
    {
        var rvec = new double[3];
        var tvec = new double[3];
        Cv2.SolvePnP(track.Model.ObjectCorners, track.Quad, _working.ToCameraMatrix(), NoDistortion,
            ref rvec, ref tvec, false, SolvePnPMethod.IPPE);
        // Written as a negation so that a NaN depth is rejected too.
        if (rvec is not { Length: 3 } || tvec is not { Length: 3 } || !(tvec[2] > 0)) return null;
        return PoseConversion.FromOpenCv(rvec, tvec);
    }

    /// <summary>Corners back in the pixels of the frame as given, before it was scaled down.</summary>
    private void StoreCorners(TargetTrack track)
    {
        for (var i = 0; i < 4; i++)
        {
            var p = track.Quad[i];
            // Scaling is done about pixel centres: at scale 0.5, working pixel 0 covers frame
            // pixels 0 and 1 and maps to 0.5.
            track.Result.Corners[i] = new Vector2((float)((p.X + 0.5) / _scale - 0.5), (float)((p.Y + 0.5) / _scale - 0.5));
        }
    }
}
