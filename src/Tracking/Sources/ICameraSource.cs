namespace Tracking;

/// <summary>Where camera pictures come from: a webcam, a video or image file, or a simulated desk.</summary>
public interface ICameraSource : IDisposable
{
    /// <summary>What the source shows, for messages ("webcam:0", a file path).</summary>
    string Description { get; }

    bool IsRunning { get; }

    /// <summary>The picture size; known once the source has started.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The camera model of the pictures; known once the source has started.</summary>
    CameraIntrinsics Intrinsics { get; }

    /// <summary>The camera model was given (a setting, a photo's own record of its lens); otherwise it is a guess the tracker refines.</summary>
    bool IsLensKnown { get; }

    /// <summary>Opens the device or file; a <see cref="CameraSourceException"/> says why it cannot be opened.</summary>
    void Start();

    void Stop();

    /// <summary>
    /// The latest picture at <paramref name="time"/> (seconds on the caller's clock, which paces file sources).
    /// False while there is none yet. The frame's sequence tells whether it is new since the last call.
    /// A <see cref="CameraSourceException"/> says that the source stopped giving pictures.
    /// </summary>
    bool TryGetFrame(double time, out CameraFrame frame);
}
