/*
 * Checks a script's whole text and builds the steps that a runner later plays. Each line is split
 * by the tokenizer, then its first word picks a builder that checks the arguments and returns one
 * step stamped with the current line number. That number sits in a field read by the error
 * factory, which is also handed to the tokenizer, so a failure found at either level names the
 * right line. An instance therefore works on one text at a time.
 */
using System.Globalization;
using Engine.Input;

namespace Engine.Scripting;

/// <summary>Turns script lines into steps; the first bad line ends the parse with a <see cref="ScriptException"/>.</summary>
internal sealed class ScriptParser(string name, string folder)
{
    private const string Commands = "wait, tap, key, type, screenshot, expect-visible, wait-for, touch and quit";

    /// <summary>
    /// Built from the enum's own names without None, so a script cannot name that one. Lookup
    /// ignores case: escape and Escape are the same key.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Counted from 1, and set before a line is split because Error reads it.
    /// </summary>
    private int _line;

    public List<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // A byte order mark would otherwise become part of the first word. Splitting on \n alone
        // also copes with \r\n endings, since the tokenizer takes the leftover \r as white space.
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            _line = i + 1;
            var tokens = ScriptTokenizer.Split(lines[i], Error);
            // Blank and comment-only lines give no step but still count, so later line numbers
            // match the text.
            if (tokens.Count > 0) steps.Add(Step(tokens));
        }
        return steps;
    }

    private ScriptStep Step(List<ScriptToken> tokens)
    {
        var (head, args) = (tokens[0], tokens.GetRange(1, tokens.Count - 1));
        if (head.Quoted) throw Error($"a line starts with a command ({Commands}), not with quoted text");
        // Command words are case-sensitive, unlike key names and touch phases: Tap is an unknown
        // command.
        var step = head.Text switch
        {
            "wait" => new ScriptStep(_line, ScriptCommand.Wait) { Frames = Count(One(args, "wait", "a number of frames"), 0) },
            "tap" => Named(ScriptCommand.Tap, "tap", args),
            "key" => new ScriptStep(_line, ScriptCommand.Key) { Keys = Chord(One(args, "key", "a key such as Escape or Control+A")) },
            "type" => new ScriptStep(_line, ScriptCommand.Type) { Argument = NonEmpty(One(args, "type", "the text to type"), "type", "text to type") },
            "screenshot" => new ScriptStep(_line, ScriptCommand.Screenshot) { Argument = PicturePath(One(args, "screenshot", "the file to write")) },
            "expect-visible" => Named(ScriptCommand.ExpectVisible, "expect-visible", args),
            "wait-for" => WaitFor(args),
            "touch" => Touch(args),
            "quit" when args.Count == 0 => new ScriptStep(_line, ScriptCommand.Quit),
            "quit" => throw Error("quit takes nothing after it"),
            _ => throw Error($"unknown command \"{head.Text}\"; the commands are {Commands}"),
        };
        return step;
    }

    private ScriptStep Named(ScriptCommand command, string word, List<ScriptToken> args) =>
        new(_line, command) { Argument = NonEmpty(One(args, word, "the name or path of an object"), word, "name or path of an object") };

    /// <summary>
    /// The limit must be at least 1, whereas wait also accepts 0.
    /// </summary>
    private ScriptStep WaitFor(List<ScriptToken> args)
    {
        if (args.Count is < 1 or > 2) throw Error("wait-for takes the name or path of an object and, if you like, the most frames to wait");
        return new ScriptStep(_line, ScriptCommand.WaitFor)
        {
            Argument = NonEmpty(args[0].Text, "wait-for", "name or path of an object"),
            Frames = args.Count == 2 ? Count(args[1].Text, 1) : Script.DefaultWaitForFrames,
        };
    }

    private ScriptStep Touch(List<ScriptToken> args)
    {
        const string usage = "touch takes a finger number, a phase (began, moved, stationary, ended) and x y in screen pixels";
        if (args.Count != 4) throw Error(usage);
        var id = Count(args[0].Text, 0);
        // TryParse also accepts numbers, even undefined ones such as 99, so IsDefined has to turn
        // those away.
        if (!Enum.TryParse<TouchPhase>(args[1].Text, ignoreCase: true, out var phase) || !Enum.IsDefined(phase))
            throw Error($"\"{args[1].Text}\" is not a touch phase; {usage}");
        return new ScriptStep(_line, ScriptCommand.Touch) { Touch = (id, phase, new System.Numerics.Vector2(Coordinate(args[2].Text), Coordinate(args[3].Text))) };
    }

    /// <summary>
    /// The invariant culture keeps 12.5 the same under every regional setting. Signs and exponents
    /// are accepted; NaN and infinity parse as floats, so IsFinite rejects them.
    /// </summary>
    private float Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Error($"\"{text}\" is not a screen coordinate");

    /// <summary>
    /// Unquoted spaces split an argument: type hello world arrives as two tokens and fails here,
    /// while type "hello world" arrives as one.
    /// </summary>
    private string One(List<ScriptToken> args, string word, string what) =>
        args.Count == 1 ? args[0].Text : throw Error($"{word} takes one thing after it: {what} (quote it if it has spaces)");

    /// <summary>
    /// Empty text can only come from a pair of quotes, as in tap "", since an unquoted word has at
    /// least one character.
    /// </summary>
    private string NonEmpty(string text, string word, string what) =>
        text.Length > 0 ? text : throw Error($"{word} needs the {what}, not empty text");

    /// <summary>
    /// NumberStyles.None takes digits alone, so -1, +5 and 1,000 fail, as does a number too large
    /// for an int.
    /// </summary>
    private int Count(string text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least
            ? n
            : throw Error($"\"{text}\" is not a number of frames ({least} or more)");

    /// <summary>
    /// Control+A becomes [Control, A], the order the driver presses them in. An empty part, as in
    /// A+, matches no key name and fails as unknown.
    /// </summary>
    private Key[] Chord(string text)
    {
        var keys = new List<Key>();
        foreach (var part in text.Split('+'))
        {
            if (!KeysByName.TryGetValue(part, out var key))
                throw Error($"unknown key \"{part}\"; keys are named like Escape, Enter, Backspace, Tab, Space, Left, A, Digit1, Shift, Control, Alt");
            // The driver refuses a repeated key too, but only once the step runs; this reports it
            // before the script starts.
            if (keys.Contains(key)) throw Error($"{key} appears twice in \"{text}\"");
            keys.Add(key);
        }
        return [.. keys];
    }

    /// <summary>
    /// Relative paths are taken from the script's folder. Paths that leave it are allowed: the script is the user's
    /// own file and could name any absolute path just as well. Only PNG names are taken, so a slip cannot
    /// overwrite some other kind of file.
    /// </summary>
    private string PicturePath(string path)
    {
        if (path.Length == 0 || path.Contains('\0')) throw Error("screenshot needs a file name");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw Error($"screenshots are PNG files, so \"{path}\" must end in .png");
        try
        {
            // The base folder must be absolute, which Script.Parse ensures. With /demo as the
            // folder, shots/a.png becomes /demo/shots/a.png.
            return Path.GetFullPath(path, folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Error($"\"{path}\" is not a usable file path: {e.Message}");
        }
    }

    private ScriptException Error(string reason) => new(name, _line, reason);
}
