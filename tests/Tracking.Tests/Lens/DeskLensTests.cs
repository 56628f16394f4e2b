using System.Numerics;
using Tracking.Tests.Simulator;

namespace Tracking.Tests.Lens;

/// <summary>The lens estimate on the desk's pictures, with their blur, noise, vignetting and JPEG artefacts.</summary>
public sealed class DeskLensTests
{
    [Theory]
    [InlineData(38, 35, 0)]
    [InlineData(50, 45, 60)]
    [InlineData(72, 30, 120)]
    public void The_desk_s_lens_is_found_from_the_tracked_page(double fieldOfView, double tilt, double side)
    {
        using var rig = new DeskRig("dan", new DeskOptions { HorizontalFieldOfView = fieldOfView });
        // Far enough for the page to fill about the same part of the picture whatever the lens.
        var distance = 0.3 * Math.Tan(32 * Math.PI / 180) / Math.Tan(fieldOfView * Math.PI / 360);
        var (t, s) = (tilt * Math.PI / 180, side * Math.PI / 180);
        var camera = new Vector3((float)(Math.Sin(t) * Math.Sin(s)), (float)(-Math.Sin(t) * Math.Cos(s)), (float)Math.Cos(t)) * (float)distance;
        rig.View(camera, Vector3.Zero, roll: 5, frames: 6);
        var target = rig.Target("dan");
        Assert.True(target.IsFound);

        var guess = CameraIntrinsics.FromFieldOfView(rig.Source.Width, rig.Source.Height);
        var estimate = FocalEstimate.FromCorners(target.Corners, target.Width, target.Height, guess);

        Assert.NotNull(estimate);
        Assert.Equal(fieldOfView, estimate.Value.HorizontalFieldOfView, 1.5);
        Assert.Equal(tilt, estimate.Value.Tilt, 2.0);
    }
}
