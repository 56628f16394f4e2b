/*
 * Feeds LensCalibration with estimates made by View, without any picture, and reads the combined
 * lens back through Apply as a field of view.
 */
namespace Tracking.Tests.Lens;

public sealed class LensCalibrationTests
{
    private static readonly CameraIntrinsics Webcam = CameraIntrinsics.FromFieldOfView(1280, 720);

    private static FocalEstimate View(double fieldOfView, double tilt, int width = 1280) =>
        new(FocalEstimate.FocalOf(fieldOfView, width), width, tilt);

    [Fact]
    public void Mismatched_frames_do_not_move_the_lens_the_good_ones_agree_on()
    {
        var lens = new LensCalibration();
        for (var i = 0; i < 30; i++)
        {
            // Good views cycle through 44.5°, 45° and 45.5°; ten of the forty are outliers at 25°
            // or 100°, which would pull a plain mean to about 49.4°.
            lens.Add(View(45 + (i % 3 - 1) * 0.5, 30));
            if (i % 3 == 0) lens.Add(View(i % 2 == 0 ? 25 : 100, 40));
        }

        Assert.Equal(45, FocalEstimate.FieldOfView(lens.Apply(Webcam).Fx, 1280), 0.6);
    }

    [Fact]
    public void Flat_views_alone_leave_the_camera_s_own_model_until_they_add_up()
    {
        var lens = new LensCalibration();
        lens.Add(View(45, 9));

        Assert.Equal(Webcam, lens.Apply(Webcam));
        lens.Add(View(45, 9));
        lens.Add(View(45, 9));
        Assert.Equal(45, FocalEstimate.FieldOfView(lens.Apply(Webcam).Fx, 1280), 6);
    }

    [Fact]
    public void A_new_lens_takes_over_once_the_window_has_moved_on_and_a_smaller_picture_keeps_its_field_of_view()
    {
        var lens = new LensCalibration();
        for (var i = 0; i < LensCalibration.Window; i++) lens.Add(View(70, 30));
        // More than half the window now holds the 40° lens. Its focal length of about 879 pixels
        // at 640 wide lies close to the old lens's 914 at 1280, so only values taken relative to
        // the width tell them apart.
        for (var i = 0; i < LensCalibration.Window / 2 + 1; i++) lens.Add(View(40, 30, width: 640));

        var small = lens.Apply(CameraIntrinsics.FromFieldOfView(320, 240));
        Assert.Equal(40, FocalEstimate.FieldOfView(small.Fx, 320), 6);
        Assert.Equal(LensCalibration.Window, lens.Count);
    }
}
