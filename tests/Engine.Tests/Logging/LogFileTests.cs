/*
 * Checks the log file's permissions on Unix and how a failed write is reported. Both tests open a
 * log in their own temp directory, write one line and dispose the log, and look at the outcome
 * only after that.
 */
using System.Runtime.Versioning;
using Engine.Logging;

namespace Engine.Tests.Logging;

[UnsupportedOSPlatform("windows")]
public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_log_file_is_readable_by_its_owner_only()
    {
        using (var log = EngineLog.ToConsoleAndFile(_temp.Path, "beleg-.log"))
            log.Info("names the user's folders");

        var file = Assert.Single(Directory.GetFiles(_temp.Path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void A_full_disk_when_the_log_is_closed_is_one_io_error_naming_the_log()
    {
        // Today's file name, as the daily file sink makes it; /dev/full answers every write with ENOSPC.
        var today = Path.Combine(_temp.Path, $"beleg-{DateTime.Today:yyyyMMdd}.log");
        // The link must exist under today's name before the log is opened, so that the sink opens
        // the device instead of creating a file.
        File.CreateSymbolicLink(today, "/dev/full");
        var log = EngineLog.ToConsoleAndFile(_temp.Path, "beleg-.log");
        // The failure must not surface here; Dispose is the call that throws.
        log.Info("a line that cannot reach the disk");

        var error = Assert.Throws<IOException>(log.Dispose);

        Assert.StartsWith("The log could not be written", error.Message);
        // Restricting the log to its owner must not reach through the link and change the mode of
        // the device, which the whole system shares.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite |
            UnixFileMode.OtherRead | UnixFileMode.OtherWrite, File.GetUnixFileMode("/dev/full"));
    }
}
