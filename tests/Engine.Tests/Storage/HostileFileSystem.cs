using System.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Things a hostile world puts where a file is expected.</summary>
internal static class HostileFileSystem
{
    /// <summary>A named pipe at <paramref name="path"/>: opening it for reading waits for a writer forever.</summary>
    public static string Fifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
