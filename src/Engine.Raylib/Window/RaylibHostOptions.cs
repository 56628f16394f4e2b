using Engine.Graphics;

namespace Engine.Raylib;

/// <summary>How the window opens. The defaults are the app's: a portrait phone-shaped window titled "Beleg".</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Beleg";

    /// <summary>Width over height of the window as it opens (a phone held upright).</summary>
    public float Aspect { get; init; } = 9f / 19.5f;

    /// <summary>How much of the monitor's height the window takes as it opens.</summary>
    public float HeightFraction { get; init; } = 0.85f;

    /// <summary>A fixed size in window units in place of the one fitted to the monitor (tests, recordings).</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>What the screen is cleared to before anything is drawn.</summary>
    public Color Background { get; init; } = Theme.Background;

    /// <summary>Called once the window is open, before the first frame (a script attaches its screenshots here).</summary>
    public Action<RaylibWindow>? Opened { get; init; }
}
