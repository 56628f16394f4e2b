using Engine.Graphics;

namespace Engine.Raylib;

/// <summary>How the window opens: by default a portrait phone-shaped window; the host names and colours it.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "";

    /// <summary>Width over height of the window as it opens (a phone held upright).</summary>
    public float Aspect { get; init; } = 9f / 19.5f;

    /// <summary>How much of the monitor's height the window takes as it opens.</summary>
    public float HeightFraction { get; init; } = 0.85f;

    /// <summary>
    /// The narrowest the window opens and may be made, in window units: on a short monitor the window widens to it
    /// rather than keep a phone's shape too small to read. 0 keeps the shape at any size.
    /// </summary>
    public int MinWidth { get; init; }

    /// <summary>A fixed size in window units in place of the one fitted to the monitor (tests, recordings).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>What the screen is cleared to before anything is drawn.</summary>
    public Color Background { get; init; } = Color.Black;

    /// <summary>How to run the program when no display can be reached; it ends the message of that failure.</summary>
    public string DisplayHint { get; init; } = "run it in a desktop session, or headless under `xvfb-run -a`";

    /// <summary>Called once the window is open, before the first frame (a script attaches its screenshots here).</summary>
    public Action<RaylibWindow>? Opened { get; init; }

    /// <summary>Called once the first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; init; }
}
