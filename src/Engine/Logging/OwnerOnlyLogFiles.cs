using System.Text;
using Serilog.Sinks.File;

namespace Engine.Logging;

/// <summary>Makes every log file readable by its owner only: the log names the user's files and folders.</summary>
internal sealed class OwnerOnlyLogFiles : FileLifecycleHooks
{
    public override Stream OnFileOpened(string path, Stream underlyingStream, Encoding encoding)
    {
        // Only a file of our own: a link the user put in its place keeps whatever it points at as it is.
        if (!OperatingSystem.IsWindows() && new FileInfo(path).LinkTarget == null)
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return underlyingStream;
    }
}
