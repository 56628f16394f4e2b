/*
 * Checks FocalEstimate against pages whose lens and tilt are known beforehand. PageView projects
 * an A4 page through a pinhole camera and can shift the corners by seeded noise; FromCorners then
 * has to recover the angles from them. The other tests cover the limits: too little perspective,
 * fields of view outside the accepted range, corners no page can give, and another resolution.
 */
namespace Tracking.Tests.Lens;

public sealed class FocalEstimateTests
{
    /// <summary>
    /// Five lenses by four tilts, each in landscape and portrait: 40 cases. The angle is across the
    /// width, so portrait has the shorter focal length in pixels.
    /// </summary>
    public static TheoryData<double, double, int, int> Views()
    {
        var views = new TheoryData<double, double, int, int>();
        foreach (var fov in new[] { 35.0, 45, 51, 64, 75 })
            foreach (var tilt in new[] { 10.0, 20, 35, 55 })
            {
                views.Add(fov, tilt, 1280, 720);
                views.Add(fov, tilt, 720, 1280);
            }
        return views;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_lens_is_found_from_a_tilted_page_to_within_a_degree_or_two(double fieldOfView, double tilt, int width, int height)
    {
        var view = new PageView(fieldOfView, tilt, width, height);

        var exact = FocalEstimate.FromCorners(view.Corners(), PageView.PageWidth, PageView.PageHeight, view.Camera);
        // The seed comes from the case, 45 × 20 giving 900, so a case meets the same shifts at
        // every run.
        var noisy = FocalEstimate.FromCorners(view.Corners(noise: 0.5, seed: (int)(fieldOfView * tilt)), PageView.PageWidth, PageView.PageHeight, view.Camera);

        Assert.NotNull(exact);
        Assert.Equal(fieldOfView, exact.Value.HorizontalFieldOfView, 0.01);
        Assert.Equal(tilt, exact.Value.Tilt, 0.1);
        // Corners half a pixel off: the flatter the view, the less it says of the lens.
        var tolerance = tilt < 15 ? 6 : tilt < 30 ? 2.5 : 1.5;
        // A missing estimate passes only in the 10° rows, where noise can hide the little
        // perspective there is.
        if (noisy is { } estimate) Assert.InRange(estimate.HorizontalFieldOfView, fieldOfView - tolerance, fieldOfView + tolerance);
        else Assert.True(tilt < 15, "A clearly tilted page gives an estimate.");
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(5.0)]
    public void A_page_seen_square_on_tells_nothing_of_the_lens(double tilt)
    {
        var view = new PageView(50, tilt, 1280, 720);

        Assert.Null(FocalEstimate.FromCorners(view.Corners(noise: 0.3), PageView.PageWidth, PageView.PageHeight, view.Camera));
    }

    [Theory]
    [InlineData(12.0, FocalEstimate.NarrowestFieldOfView)]
    [InlineData(140.0, FocalEstimate.WidestFieldOfView)]
    public void An_implausible_lens_is_held_to_what_cameras_have(double fieldOfView, double clamped)
    {
        var view = new PageView(fieldOfView, 45, 1280, 720);

        var estimate = FocalEstimate.FromCorners(view.Corners(), PageView.PageWidth, PageView.PageHeight, view.Camera);

        // The integer 6 counts decimal places; the 0.01 and 0.1 used elsewhere are tolerances.
        Assert.Equal(clamped, estimate!.Value.HorizontalFieldOfView, 6);
    }

    [Fact]
    public void Corners_no_camera_can_see_give_no_estimate()
    {
        var camera = CameraIntrinsics.FromFieldOfView(1280, 720);
        // A bow tie: the corners cross, as a mismatch can put them.
        System.Numerics.Vector2[] crossed = [new(100, 100), new(900, 600), new(900, 100), new(100, 600)];
        System.Numerics.Vector2[] collapsed = [new(100, 100), new(100, 100), new(100, 100), new(100, 100)];
        // NaN makes every < and > comparison false, so it can slip past a plain range check.
        System.Numerics.Vector2[] unknown = [new(float.NaN, 1), new(2, 2), new(3, 3), new(4, 4)];

        Assert.All(new[] { crossed, collapsed, unknown }, corners =>
            Assert.Null(FocalEstimate.FromCorners(corners, 0.21, 0.297, camera)));
    }

    [Fact]
    public void An_estimate_carries_over_to_the_same_camera_at_another_resolution()
    {
        var view = new PageView(45, 40, 1280, 720);
        var estimate = FocalEstimate.FromCorners(view.Corners(), PageView.PageWidth, PageView.PageHeight, view.Camera)!.Value;

        // Half the width needs half the focal length: about 1545 pixels at 1280 become about 772.5
        // at 640.
        var smaller = estimate.Apply(CameraIntrinsics.FromFieldOfView(640, 360));

        Assert.Equal(45, FocalEstimate.FieldOfView(smaller.Fx, 640), 0.01);
        Assert.Equal(smaller.Fx, smaller.Fy);
    }
}
