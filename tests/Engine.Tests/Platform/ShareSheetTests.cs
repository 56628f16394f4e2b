/*
 * Checks which programs ShareSheet runs to share a file on a desktop, without running any. Sheet
 * builds one with a fake runner that records program, arguments and standard input in _runs and
 * reports success, and with a lookup that finds just the tools named by the test. The result comes
 * back through a callback.
 */
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class ShareSheetTests : IDisposable
{
    /// <summary>
    /// The odd folder name shows whether paths survive as one argument and are escaped in the URI.
    /// </summary>
    private readonly TempDirectory _dir = new("beleg share; $(x) ");
    private readonly List<(string Program, string[] Arguments, string? Input)> _runs = [];

    public void Dispose() => _dir.Dispose();

    private ShareSheet Sheet(params string[] available) => new(
        EngineLog.Silent(),
        (info, input) =>
        {
            _runs.Add((info.FileName, info.ArgumentList.ToArray(), input));
            return true;
        },
        available.Contains);

    [Fact]
    public void The_file_goes_to_the_clipboard_as_a_reference_and_its_folder_is_opened()
    {
        var file = _dir.PathOf("2019-09-03T14-05-09.png");
        File.WriteAllBytes(file, [1]);
        ShareResult? result = null;

        Sheet("xclip", "xdg-open").Share(file, r => result = r);

        Assert.Equal(ShareResult.Shared, result);
        Assert.Equal("xclip", _runs[0].Program);
        Assert.Equal(["-selection", "clipboard", "-t", "text/uri-list", "-i"], _runs[0].Arguments);
        // AbsoluteUri percent-encodes the spaces of the folder name; the clipboard text is that
        // URI and a newline, not the picture's bytes.
        Assert.Equal(new Uri(file).AbsoluteUri + "\n", _runs[0].Input);
        Assert.Equal("xdg-open", _runs[1].Program);
        Assert.Equal([_dir.Path], _runs[1].Arguments);
    }

    [Fact]
    public void Without_any_desktop_tool_or_without_the_file_sharing_fails()
    {
        var file = _dir.PathOf("a.png");
        File.WriteAllBytes(file, [1]);
        var results = new List<ShareResult>();

        // First the file exists but no tool does, then a tool exists but the file does not. Both
        // must fail before anything is run.
        Sheet().Share(file, results.Add);
        Sheet("xdg-open").Share(_dir.PathOf("missing.png"), results.Add);

        Assert.Equal([ShareResult.Failed, ShareResult.Failed], results);
        Assert.Empty(_runs);
    }
}
