using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// OpenCV's camera (x right, y down, z forward) against the engine's (x right, y up, z forward). The target's
/// object points are given to OpenCV with y down the picture, so flipping y on both sides keeps the rotation proper.
/// </summary>
internal static class PoseConversion
{
    /// <summary>The engine pose of a solvePnP result (rotation vector and translation in OpenCV's camera).</summary>
    public static Pose FromOpenCv(ReadOnlySpan<double> rvec, ReadOnlySpan<double> tvec)
    {
        Cv2.Rodrigues(rvec.ToArray(), out var r, out _);
        // Q = S·R·S with S = diag(1, −1, 1); System.Numerics takes the transpose for row vectors.
        var m = new Matrix4x4(
            (float)r[0, 0], (float)-r[1, 0], (float)r[2, 0], 0,
            (float)-r[0, 1], (float)r[1, 1], (float)-r[2, 1], 0,
            (float)r[0, 2], (float)-r[1, 2], (float)r[2, 2], 0,
            0, 0, 0, 1);
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        return new Pose(new Vector3((float)tvec[0], (float)-tvec[1], (float)tvec[2]), rotation);
    }
}
