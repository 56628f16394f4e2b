/*
 * Checks how CameraSourceFactory.Parse turns a text into a webcam, picture, video or desk source,
 * and which texts it refuses with a CameraSourceException. Parse picks and sets up the source
 * without starting it, so a device that is not there shows up only at Start. xUnit builds a new
 * instance of the class for each case, so each has a temporary folder of its own.
 */
namespace Tracking.Tests.Sources;

public sealed class CameraSourceFactoryTests : IDisposable
{
    private readonly TempDirectory _directory = new("camera-factory-");

    [Theory]
    [InlineData("webcam", 0)]
    [InlineData("WEBCAM:0", 0)]
    [InlineData("webcam:3", 3)]
    [InlineData(" webcam:12 ", 12)]
    public void Webcam_names_give_the_device_number(string text, int device)
    {
        using var source = CameraSourceFactory.Parse(text);
        var webcam = Assert.IsType<WebcamSource>(source);
        Assert.Equal(device, webcam.DeviceIndex);
        // Parse does not start the source, so no camera has to be there.
        Assert.False(webcam.IsRunning);
    }

    [Theory]
    [InlineData("page.png", typeof(ImageFileSource))]
    [InlineData("page.JPG", typeof(ImageFileSource))]
    [InlineData("desk.avi", typeof(VideoFileSource))]
    [InlineData("desk.mp4", typeof(VideoFileSource))]
    public void Existing_files_give_a_picture_or_a_video_source(string name, Type type)
    {
        var path = _directory.PathOf(name);
        // Three bytes that are neither picture nor video are enough: the file must exist, but its
        // extension picks the source, in upper or lower case.
        File.WriteAllBytes(path, [1, 2, 3]);
        using var source = CameraSourceFactory.Parse(path);
        Assert.IsType(type, source);
        Assert.Equal(path, source.Description);
    }

    [Fact]
    public void A_known_lens_is_the_camera_s_own_but_only_the_desk_s_picture_on_the_desk()
    {
        var path = _directory.PathOf("page.png");
        using (var picture = new OpenCvSharp.Mat(300, 400, OpenCvSharp.MatType.CV_8UC3, OpenCvSharp.Scalar.All(90))) OpenCvSharp.Cv2.ImWrite(path, picture);
        using var photo = CameraSourceFactory.Parse(path, 45);
        using var guessed = CameraSourceFactory.Parse(path);
        using var desk = CameraSourceFactory.Parse("desk", 45);
        // The expected intrinsics are for 400 × 300, the size of the picture on disk, so both
        // photos are started before their intrinsics are read.
        photo.Start();
        guessed.Start();

        Assert.Equal((CameraIntrinsics.FromFieldOfView(400, 300, 45), true), (photo.Intrinsics, photo.IsLensKnown));
        Assert.Equal((CameraIntrinsics.FromFieldOfView(400, 300), false), (guessed.Intrinsics, guessed.IsLensKnown));
        // The desk draws with it, but leaves the tracker to find it.
        Assert.Equal(45, Assert.IsType<DeskSource>(desk).Options.HorizontalFieldOfView);
        Assert.False(desk.IsLensKnown);
    }

    [Theory]
    [InlineData("", "No camera given")]
    [InlineData("webcam:", "names no camera")]
    [InlineData("webcam:-1", "names no camera")]
    [InlineData("webcam:one", "names no camera")]
    [InlineData("/no/such/video.avi", "neither desk, webcam")]
    public void Wrong_names_are_clear_errors(string text, string message)
    {
        // The missing video has a known extension but no file behind it, so it ends at the message
        // that lists the accepted kinds.
        var error = Assert.Throws<CameraSourceException>(() => CameraSourceFactory.Parse(text));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_folder_is_no_camera()
    {
        var error = Assert.Throws<CameraSourceException>(() => CameraSourceFactory.Parse(_directory.Path));
        Assert.Contains("is a folder", error.Message);
    }

    [Fact]
    public void A_named_pipe_is_no_camera_and_is_not_opened()
    {
        var fifo = _directory.PathOf("photo.png");
        // The .png ending alone would make this a picture source, so the kind of file has to be
        // checked as well. The test needs the mkfifo command.
        System.Diagnostics.Process.Start("mkfifo", [fifo]).WaitForExit();

        var error = Assert.Throws<CameraSourceException>(() => CameraSourceFactory.Parse(fifo));

        Assert.Contains("is a named pipe (FIFO)", error.Message);
    }

    [Fact]
    public void A_webcam_that_is_not_there_fails_to_start_with_a_clear_error()
    {
        // Parse accepts a number with no device behind it; the failure belongs to Start.
        using var source = CameraSourceFactory.Parse("webcam:63");
        var error = Assert.Throws<CameraSourceException>(source.Start);
        Assert.Contains("No camera at webcam:63", error.Message);
        Assert.False(source.IsRunning);
    }

    public void Dispose() => _directory.Dispose();
}
