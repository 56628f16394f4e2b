/*
 * Runs after the tracker has processed a new picture and before FrameProcessed is raised, turning
 * camera-relative poses into world transforms.
 */
using System.Numerics;

namespace Tracking;

public sealed partial class TrackingSession
{
    /// <summary>Moves the found targets to their poses, then raises found and lost in registration order.</summary>
    private void ApplyResults()
    {
        // Without a camera, poses count as world poses.
        var camera = Camera?.Transform;
        var cameraRotation = camera?.Rotation ?? Quaternion.Identity;
        var cameraPosition = camera?.Position ?? Vector3.Zero;
        foreach (var target in _targets)
        {
            if (target.Tracked is not { IsFound: true, HasPose: true } tracked || target.IsPendingDestroy) continue;
            var pose = tracked.Pose;
            target.Transform.Position = cameraPosition + Vector3.Transform(pose.Position, cameraRotation);
            target.Transform.Rotation = cameraRotation * pose.Rotation;
        }
        // A copy, because handlers may register or unregister targets and so change the list
        // mid-loop.
        foreach (var target in _targets.ToArray())
        {
            // Null once an earlier handler has unregistered this target.
            if (target.Tracked is not { } tracked) continue;
            if (tracked.FoundThisFrame) target.RaiseFound();
            if (tracked.LostThisFrame) target.RaiseLost();
        }
    }
}
