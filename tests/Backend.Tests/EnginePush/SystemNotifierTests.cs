/*
 * Checks that SystemNotifier passes the text to notify-send as a single argument, starts nothing
 * when the tool is not found, and searches a folder list correctly. The Show tests run no process:
 * they inject a lookup function and collect each ProcessStartInfo in _started. The search test
 * uses real files with Unix modes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Engine.Push;

namespace Backend.Tests.EnginePush;

[UnsupportedOSPlatform("windows")]
public sealed class SystemNotifierTests : IDisposable
{
    private readonly TempDirectory _temp = new();
    private readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("Sastanak u 9")]
    [InlineData("-u critical --icon=/etc/passwd")]
    [InlineData("$(rm -rf ~); `id` \"'\n<b>&amp;")]
    public void The_text_is_one_argument_after_the_end_of_the_options(string text)
    {
        var notifier = new SystemNotifier("Beleg", name => name == "notify-send" ? "/opt/bin/notify-send" : null, _started.Add);

        Assert.True(notifier.Show(text));

        var start = Assert.Single(_started);
        Assert.Equal("/opt/bin/notify-send", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // "--" ends the options, so a text such as "-u critical" is shown and not parsed.
        // ArgumentList needs no quoting, and Arguments must stay empty beside it.
        Assert.Equal(["--app-name=Beleg", "--", "Beleg", text], start.ArgumentList);
    }

    [Fact]
    public void Without_notify_send_nothing_is_started()
    {
        var notifier = new SystemNotifier("Beleg", _ => null, _started.Add);

        Assert.False(notifier.Show("x"));
        Assert.Empty(_started);
    }

    [Fact]
    public void The_first_executable_in_a_full_path_folder_is_found()
    {
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), Folder("relative", executable: true));
        var plain = Folder("plain", executable: false);
        var tool = Folder("tool", executable: true);
        var later = Folder("later", executable: true);

        // Only tool and later qualify, and the earlier one wins: relative is not a full path,
        // empty holds no file, and the file in plain cannot be executed.
        var found = SystemNotifier.FindOnPath("notify-send", string.Join(Path.PathSeparator, relative, Folder("empty", null), plain, tool, later));

        Assert.Equal(Path.Combine(tool, "notify-send"), found);
        Assert.Null(SystemNotifier.FindOnPath("notify-send", plain));
        Assert.Null(SystemNotifier.FindOnPath("notify-send", null));
    }

    /// <summary>
    /// Null leaves the folder empty, false writes a file that can only be read, and true one that
    /// can also be executed.
    /// </summary>
    private string Folder(string name, bool? executable)
    {
        var folder = Directory.CreateDirectory(_temp.PathOf(name)).FullName;
        if (executable is { } runnable)
        {
            var file = Path.Combine(folder, "notify-send");
            File.WriteAllText(file, "#!/bin/sh\n");
            File.SetUnixFileMode(file, runnable ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        }
        return folder;
    }
}
