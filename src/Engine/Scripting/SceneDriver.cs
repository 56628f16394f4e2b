using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.Scripting;

/// <summary>
/// Works a world the way a user would: finds objects by name or path ("a/b" from a root), taps them, presses keys,
/// types, takes screenshots and quits. Input is queued, so it reaches the world in the next input step; tests that
/// step the world themselves can wait here as well, scripts wait through <see cref="ScriptRunner"/>.
/// </summary>
public sealed partial class SceneDriver
{
    public SceneDriver(World world, IScreenshotSource? screenshots = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Screenshots = screenshots;
    }

    public World World { get; }

    public IScreenshotSource? Screenshots { get; }

    /// <summary>The first active object with this name, or at this path; a missing one is a <see cref="DriverException"/>.</summary>
    public SceneObject Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        return World.FindByName(nameOrPath)
               ?? throw new DriverException(nameOrPath.Contains('/')
                   ? $"There is no active object at the path \"{nameOrPath}\"."
                   : $"There is no active object named \"{nameOrPath}\".");
    }

    /// <summary>Taps the middle of the visible part of the object's rectangle; gives the screen point tapped.</summary>
    public Vector2 Tap(string nameOrPath) => Tap(Find(nameOrPath));

    public Vector2 Tap(SceneObject target)
    {
        var point = TapPoint(target);
        World.Input.QueueTap(point);
        return point;
    }

    /// <summary>Presses the keys in order and releases them in reverse: the press shows in one frame, the release in the next.</summary>
    public void PressKeys(IReadOnlyList<Key> chord)
    {
        ArgumentNullException.ThrowIfNull(chord);
        if (chord.Count == 0) throw new ArgumentException("A key press needs at least one key.", nameof(chord));
        if (chord.Distinct().Count() != chord.Count) throw new ArgumentException("A key appears twice in one press.", nameof(chord));
        foreach (var key in chord) World.Input.QueueKey(key, KeyAction.Press);
        for (var i = chord.Count - 1; i >= 0; i--) World.Input.QueueKey(chord[i], KeyAction.Release);
    }

    public void PressKey(Key key) => PressKeys([key]);

    public void Type(string text) => World.Input.QueueText(text);

    /// <summary>Asks for a picture of the frame; the task ends when the file is written.</summary>
    public Task Screenshot(string path) =>
        (Screenshots ?? throw new DriverException("This run has nothing to take screenshots with.")).TakeScreenshot(path);

    public void Quit() => World.Quit();

    /// <summary>Steps the world <paramref name="frames"/> times (fewer if it quits). Between frames only.</summary>
    public void WaitFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ThrowIfInsideFrame();
        World.Run(frames);
    }

    /// <summary>
    /// Steps the world until <paramref name="condition"/> holds and gives the frames that took; a
    /// <see cref="DriverException"/> naming <paramref name="what"/> if it did not within <paramref name="maxFrames"/>.
    /// </summary>
    public int WaitUntil(Func<bool> condition, int maxFrames, string what)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        ThrowIfInsideFrame();
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames == maxFrames || World.QuitRequested)
                throw new DriverException($"{what} did not happen within {frames} frames.");
            World.Step();
        }
    }

    private void ThrowIfInsideFrame()
    {
        if (World.Phase != FramePhase.Idle)
            throw new InvalidOperationException("Waiting steps the world, so it cannot be done from inside a frame; a script waits with its wait commands.");
    }
}
