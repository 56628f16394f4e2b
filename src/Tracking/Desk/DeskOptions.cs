using System.Numerics;

namespace Tracking;

/// <summary>The desk camera's picture: size, lens and what the phone's sensor and encoder do to it.</summary>
public sealed record DeskOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Degrees across the picture; a phone's main camera sees about this much.</summary>
    public double HorizontalFieldOfView { get; init; } = 64;

    /// <summary>Pictures a second; requests in between get the last picture again.</summary>
    public double FrameRate { get; init; } = 30;

    /// <summary>Makes the sensor noise; the same seed and the same moves give the same pictures.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Softness of the lens, as the sigma of a Gaussian in pixels; zero leaves it sharp.</summary>
    public double BlurSigma { get; init; } = 0.75;

    /// <summary>How far the phone moves while the shutter is open, in pixels; zero holds it still.</summary>
    public double MotionBlur { get; init; }

    /// <summary>The direction of that movement in the picture, degrees from its x axis.</summary>
    public double MotionAngle { get; init; }

    /// <summary>The radius of the blur disc of a lens focused off the desk, in pixels; zero is in focus.</summary>
    public double Defocus { get; init; }

    /// <summary>The colour of the light (red, green and blue gains), as a camera that balances white only in part leaves it.</summary>
    public Vector3 Tint { get; init; } = Vector3.One;

    /// <summary>Scales the sensor noise (shot and read noise of a small phone sensor); zero leaves it out.</summary>
    public double NoiseLevel { get; init; } = 1;

    /// <summary>Quality of the JPEG round trip, 1..100; zero leaves the picture unencoded.</summary>
    public int JpegQuality { get; init; } = 85;

    /// <summary>How much darker the picture's corners are than its centre.</summary>
    public double Vignetting { get; init; } = 0.22;

    /// <summary>The share of light that comes from the room rather than the lamp; the phone's shadow blocks only the lamp.</summary>
    public double Ambient { get; init; } = 0.5;

    /// <summary>Whether the phone in the hand casts its shadow from the lamp.</summary>
    public bool Shadow { get; init; } = true;
}
