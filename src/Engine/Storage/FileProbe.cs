using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Tells what a path is before it is opened: opening a named pipe for reading waits for a writer forever, and a
/// folder or a device is no file to read. .NET reports none of these apart from folders, so Linux is asked directly.
/// </summary>
public static class FileProbe
{
    private const int CurrentDirectory = -100;
    private const uint TypeAndMode = 0x2;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int NoEntry = 2;
    private const int NotADirectory = 20;

    /// <summary>
    /// What <paramref name="path"/> names; a dangling link or a path through a file is <see cref="FileKind.Missing"/>,
    /// a path that cannot be looked at (no permission, a loop of links) <see cref="FileKind.Other"/>.
    /// </summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        var buffer = new byte[StatxSize];
        if (Statx(CurrentDirectory, path, 0, TypeAndMode, buffer) != 0)
            return Marshal.GetLastPInvokeError() is NoEntry or NotADirectory ? FileKind.Missing : FileKind.Other;
        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>The kind in a few words, to finish "'path' is …" in a message.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "not there",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
