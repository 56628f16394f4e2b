/*
 * Feeds random text to Script.Parse and checks that it ends in one of two ways: steps with
 * sensible line numbers, or a ScriptException that names a real line. One property builds text
 * from script-like pieces, the other takes arbitrary strings, and both hand over to
 * ParsesOrFailsClearly.
 */
using Engine.Scripting;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Engine.Tests.Driver;

/// <summary>Whatever the text, parsing gives a script or a clear error on a line that exists, never anything else.</summary>
public sealed class ScriptParserProperties
{
    /// <summary>
    /// The weights add up to 17, so command words and separators come up 6 times in 17 each. That
    /// gets many texts past the first word, while lone surrogates, NUL and an overflowing number
    /// still turn up.
    /// </summary>
    private static readonly Gen<string> Pieces = Gen.Frequency(
        (6, Gen.Elements("wait", "tap", "key", "type", "screenshot", "expect-visible", "wait-for", "quit", "#")),
        (6, Gen.Elements(" ", "  ", "\t", "\n", "\r\n", "\"", "\\", "\\u", "\\n", "+", "0", "30", "-1", ".png", "..", "/", "a.png")),
        (3, Gen.Elements("Escape", "Control+A", "Sačuvaj dugme", "Đorđe", "\uFEFF", "\0", "\u00A0", "\uD800", "99999999999")),
        (2, Gen.Choose(0, 0xFFFF).Select(c => ((char)c).ToString())));

    private static readonly Gen<string> Texts = Pieces.ListOf().Select(pieces => string.Concat(pieces));

    [Property(MaxTest = 2000)]
    public Property Any_text_parses_or_fails_on_one_of_its_lines() =>
        Prop.ForAll(Texts.ToArbitrary(), ParsesOrFailsClearly);

    [Property(MaxTest = 300)]
    public bool Any_characters_parse_or_fail_on_one_of_their_lines(NonNull<string> text) => ParsesOrFailsClearly(text.Get);

    /// <summary>
    /// Catches ScriptException alone, so another exception type escapes and fails the property.
    /// </summary>
    private static bool ParsesOrFailsClearly(string text)
    {
        // Counts one more than the newlines: empty text has 1 line and "a\n" has 2. "\r\n" counts
        // once.
        var lines = text.Split('\n').Length;
        try
        {
            var steps = Script.Parse(text, "/tmp/scripts").Steps;
            // Comparing with the sorted copy allows equal neighbours but no step backwards. A
            // script without steps passes.
            return steps.All(s => s.Line >= 1 && s.Line <= lines) && steps.Select(s => s.Line).SequenceEqual(steps.Select(s => s.Line).Order());
        }
        catch (ScriptException e)
        {
            // Line can be null, and a comparison with null is false, so an error without a line
            // fails here.
            return e.Line >= 1 && e.Line <= lines && e.Reason.Length > 0;
        }
    }
}
