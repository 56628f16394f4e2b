namespace Engine.Scripting;

/// <summary>Writes pictures of frames as PNG files: the CPU renderer without a window, the window backend with one.</summary>
public interface IScreenshotSource
{
    /// <summary>
    /// Writes the picture of a frame as drawn to <paramref name="path"/> (made absolute against the working
    /// directory). Asked for during a frame, it shows that frame; between frames, the next one. The task ends when
    /// the file is written and fails when it cannot be.
    /// </summary>
    Task TakeScreenshot(string path);
}
