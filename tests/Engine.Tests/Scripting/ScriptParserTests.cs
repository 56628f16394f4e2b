/*
 * Pins down the script language: what each command parses to, which lines are refused and with
 * what words, and how a script is loaded from disk. Most tests call Script.Parse with a fixed
 * folder, which relative screenshot paths are resolved against. The loading tests write real files
 * to a temporary folder and go through Script.Load. Errors found in a line carry its number, while
 * a file that can't be read gives an error without one.
 */
using System.Text;
using Engine.Scripting;
using Engine.Input;

namespace Engine.Tests.Driver;

public class ScriptParserTests
{
    private const string Folder = "/home/ana/demo";

    /// <summary>
    /// Flattens a step to one string so that a whole script compares in one assertion. Unused parts
    /// still show: "[]" for no argument, 0 for no frames, and a trailing space where there are no
    /// keys.
    /// </summary>
    private static string Describe(ScriptStep s) =>
        $"{s.Line} {s.Command} [{s.Argument}] {s.Frames} {string.Join('+', s.Keys)}";

    [Fact]
    public void Every_command_parses_with_comments_blank_lines_quotes_and_escapes()
    {
        const string text =
            "\uFEFF# a demo of the save button\r\n" +
            "wait 30\r\n" +
            "\n" +
            "tap \"Sačuvaj dugme\"   # the big one\n" +
            "tap Canvas/Panel/OK\n" +
            "key Escape\n" +
            "key control+shift+a\n" +
            "type \"Đorđe \\\"Đole\\\" \\\\ \\u0160\\n\"\n" +
            "\tscreenshot out/first.png\n" +
            "screenshot ../shots/Second.PNG\n" +
            "screenshot \"/tmp/third shot.png\"\n" +
            "expect-visible \"Naslov\"\n" +
            "wait-for Poruka\n" +
            "wait-for \"Poruka\" 90\n" +
            "wait 0\n" +
            "tap C#\n" +
            "quit";

        var script = Script.Parse(text, Folder, "demo.script");

        // Some results aren't plain from the text: wait-for without a number gets 600 frames, key
        // names match in any case, ".PNG" passes as ".png", "../shots" is folded into the path,
        // and the # in "C#" belongs to the word because no space comes before it.
        Assert.Equal(
        [
            "2 Wait [] 30 ",
            "4 Tap [Sačuvaj dugme] 0 ",
            "5 Tap [Canvas/Panel/OK] 0 ",
            "6 Key [] 0 Escape",
            "7 Key [] 0 Control+Shift+A",
            "8 Type [Đorđe \"Đole\" \\ Š\n] 0 ",
            "9 Screenshot [/home/ana/demo/out/first.png] 0 ",
            "10 Screenshot [/home/ana/shots/Second.PNG] 0 ",
            "11 Screenshot [/tmp/third shot.png] 0 ",
            "12 ExpectVisible [Naslov] 0 ",
            "13 WaitFor [Poruka] 600 ",
            "14 WaitFor [Poruka] 90 ",
            "15 Wait [] 0 ",
            "16 Tap [C#] 0 ",
            "17 Quit [] 0 ",
        ], script.Steps.Select(Describe));
        Assert.Equal("demo.script", script.Name);
    }

    /// <summary>
    /// Command names are case-sensitive ("Tap" is unknown) but key names are not, so "a+A" is the
    /// same key twice. "5" and "A,B" are forms that Enum.TryParse would accept, and these rows keep
    /// them out. 99999999999 doesn't fit an int and gets the same error as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait takes one thing after it")]
    [InlineData("wait -1", "\"-1\" is not a number of frames (0 or more)")]
    [InlineData("wait 1.5", "is not a number of frames")]
    [InlineData("wait 99999999999", "is not a number of frames")]
    [InlineData("wait-for Poruka 0", "\"0\" is not a number of frames (1 or more)")]
    [InlineData("wait-for", "wait-for takes the name or path of an object")]
    [InlineData("tapp OK", "unknown command \"tapp\"; the commands are wait, tap,")]
    [InlineData("Tap OK", "unknown command \"Tap\"")]
    [InlineData("tap", "tap takes one thing after it: the name or path of an object")]
    [InlineData("tap Sačuvaj dugme", "(quote it if it has spaces)")]
    [InlineData("tap \"\"", "tap needs the name or path of an object, not empty text")]
    [InlineData("expect-visible", "expect-visible takes one thing")]
    [InlineData("key Esc", "unknown key \"Esc\"")]
    [InlineData("key 5", "unknown key \"5\"")]
    [InlineData("key None", "unknown key \"None\"")]
    [InlineData("key Control+", "unknown key \"\"")]
    [InlineData("key A,B", "unknown key \"A,B\"")]
    [InlineData("key a+A", "A appears twice")]
    [InlineData("type", "type takes one thing")]
    [InlineData("type \"open", "the quoted text is not closed")]
    [InlineData("type \"ends in a backslash\\", "the quoted text is not closed")]
    [InlineData("type \"a\\qb\"", "unknown escape \\q")]
    [InlineData("type \"\\u12\"", "\\u needs four hexadecimal digits")]
    [InlineData("type \"\\uZZZZ\"", "\\u needs four hexadecimal digits")]
    [InlineData("type \"a\"b", "text right after a closing quote")]
    [InlineData("tap ab\"c\"", "a quote inside a word")]
    [InlineData("\"tap\" OK", "a line starts with a command")]
    [InlineData("screenshot shot.jpg", "screenshots are PNG files, so \"shot.jpg\" must end in .png")]
    [InlineData("screenshot \"\"", "screenshot needs a file name")]
    [InlineData("screenshot \"a\\u0000.png\"", "screenshot needs a file name")]
    [InlineData("quit now", "quit takes nothing after it")]
    public void A_bad_line_is_reported_with_its_number_and_what_is_wrong(string bad, string reason)
    {
        // Four good lines come first, the blank one included, so the bad line is number 5. The
        // line after it shows that an unclosed quote is reported where it opens and doesn't run on
        // into "quit".
        var text = "# setup\n\nwait 1\ntap OK\n" + bad + "\nquit\n";

        var error = Assert.Throws<ScriptException>(() => Script.Parse(text, Folder, "demo.script"));

        Assert.Equal(5, error.Line);
        Assert.Contains(reason, error.Reason);
        Assert.StartsWith("demo.script, line 5: ", error.Message);
    }

    [Fact]
    public void A_file_is_read_as_utf8_with_paths_from_its_own_folder()
    {
        using var files = new TempDirectory();
        var path = files.PathOf("demo.script");
        // Written without a byte order mark, so "č" survives only if Load takes UTF-8 for granted.
        File.WriteAllText(path, "tap \"Sačuvaj dugme\"\nscreenshot shot.png\n", new UTF8Encoding(false));

        var script = Script.Load(path);

        // Load names the script by its full path, where Parse takes the name from its caller, and
        // uses the file's own folder as the base for "shot.png".
        Assert.Equal(path, script.Name);
        Assert.Equal(files.Path, script.Folder);
        Assert.Equal("Sačuvaj dugme", script.Steps[0].Argument);
        Assert.Equal(files.PathOf("shot.png"), script.Steps[1].Argument);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_that_cannot_be_read_is_a_clear_error_without_a_line(bool exists)
    {
        using var files = new TempDirectory();
        var path = files.PathOf("demo.script");
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 can't continue one, so decoding must fail
        // rather than put in a replacement character. With false the file is simply missing, and
        // both cases must end in the same kind of error.
        if (exists) File.WriteAllBytes(path, [(byte)'t', (byte)'a', (byte)'p', (byte)' ', 0xC3, 0x28]);

        var error = Assert.Throws<ScriptException>(() => Script.Load(path));

        // The failure comes before there are lines to count, so Line is null and the message goes
        // from the path straight to the reason.
        Assert.Null(error.Line);
        Assert.StartsWith($"{path}: the script cannot be read: ", error.Message);
    }

    [Fact]
    public void Keys_are_named_as_the_engine_names_them()
    {
        var script = Script.Parse("key Backspace\nkey DIGIT7\nkey Alt+PageDown", Folder);

        // Keys stay in the order they were written, and "DIGIT7" finds Digit7 whatever its case.
        Assert.Equal([[Key.Backspace], [Key.Digit7], [Key.Alt, Key.PageDown]], script.Steps.Select(s => s.Keys.ToArray()));
    }
}
