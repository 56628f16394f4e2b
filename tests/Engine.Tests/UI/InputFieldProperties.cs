/*
 * Feeds random sessions of keys, typing, clipboard changes, text assignments, clicks and drags to
 * an input field with FsCheck. Small generators for characters and texts build up into Steps, each
 * a delegate that acts on a rig, and Sessions pairs a list of steps with a line mode and a length
 * limit. The property replays a session on a new rig and checks the invariants after each step,
 * then looks at the error sink and the displayed text once at the end.
 */
using Engine.Input;
using Engine.UI;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Engine.Tests.UI;

/// <summary>Whatever the user does to a field, nothing fails and its text stays whole UTF-16 within its limit.</summary>
public sealed class InputFieldProperties
{
    private static readonly Key[] Keys =
        [Key.Left, Key.Right, Key.Up, Key.Down, Key.Home, Key.End, Key.Backspace, Key.Delete, Key.Enter, Key.Escape, Key.A, Key.C, Key.X, Key.V];

    /// <summary>
    /// The weights add up to 11: six parts ordinary letters, two parts control, combining and
    /// joining characters, two parts lone surrogate halves and one part any UTF-16 unit. The
    /// surrogate range makes broken input frequent, which uniform choice would rarely do.
    /// </summary>
    private static readonly Gen<char> Characters = Gen.Frequency(
        (6, Gen.Elements("ab čćšžđ ČĆŠŽĐ.,-".ToCharArray())),
        (2, Gen.Elements('\n', '\r', '\t', '\0', '\u0301', '\u200D', '\uFE0F')),
        (2, Gen.Choose(0xD800, 0xDFFF).Select(c => (char)c)),
        (1, Gen.Choose(0, 0xFFFF).Select(c => (char)c)));

    /// <summary>
    /// Random single characters seldom form a valid pair or cluster, so a third of the texts are
    /// whole ones: an emoji, a flag, a joined family, a letter with a combining accent and a line
    /// break of two characters.
    /// </summary>
    private static readonly Gen<string> Texts = Gen.Frequency(
        (4, Characters.ArrayOf().Select(chars => new string(chars))),
        (2, Gen.Elements("😀", "\U0001F1F7\U0001F1F8", "👩‍👩‍👧", "e\u0301", "\r\n")));

    private static readonly Gen<Action<InputFieldRig>> Steps = Gen.OneOf(
        from key in Gen.Elements(Keys)
        from shift in Gen.Elements(false, true)
        from control in Gen.Elements(false, true)
        select (Action<InputFieldRig>)(rig => rig.Press(key, Modifiers(shift, control))),
        Texts.Select(text => (Action<InputFieldRig>)(rig => rig.Type(text))),
        Texts.Select(text => (Action<InputFieldRig>)(rig => rig.UI.World.Input.Clipboard.SetText(text))),
        Texts.Select(text => (Action<InputFieldRig>)(rig => rig.Field.text = text)),
        from x in Gen.Choose(80, 320)
        from y in Gen.Choose(90, 140)
        from twice in Gen.Elements(false, true)
        select (Action<InputFieldRig>)(rig => Click(rig, x, y, twice)),
        from x in Gen.Choose(80, 320)
        from toX in Gen.Choose(80, 320)
        select (Action<InputFieldRig>)(rig => Drag(rig, x, toX)));

    private static readonly Gen<(bool MultiLine, int Limit, Action<InputFieldRig>[] Steps)> Sessions =
        from multiLine in Gen.Elements(false, true)
        from limit in Gen.Frequency((1, Gen.Constant(0)), (2, Gen.Choose(1, 12)))
        from steps in Steps.ArrayOf()
        select (multiLine, limit, steps);

    [Property(MaxTest = 150)]
    public Property Any_session_leaves_whole_text_within_the_limit() =>
        Prop.ForAll(Sessions.ToArbitrary(), session =>
        {
            using var rig = new InputFieldRig(session.MultiLine);
            rig.Field.characterLimit = session.Limit;
            rig.Focus();
            foreach (var step in session.Steps)
            {
                step(rig);
                // Checked inside the loop so that a failure shows at the step that caused it,
                // before later steps can hide it.
                AssertWhole(rig.Field, session.Limit);
            }
            Assert.Empty(rig.UI.Sink.Errors);
            Assert.Equal(rig.Field.text, rig.Text.text);
        });

    private static void AssertWhole(InputField field, int limit)
    {
        var text = field.text;
        Assert.True(IsWholeUtf16(text), $"Broken UTF-16 in {Escape(text)}");
        if (limit > 0) Assert.InRange(text.Length, 0, limit);
        Assert.InRange(field.caretPosition, 0, text.Length);
        Assert.InRange(field.selectionAnchorPosition, 0, text.Length);
        // Snap must leave the caret where it is, so a position that Snap would move, such as one
        // inside a surrogate pair, fails here.
        Assert.Equal(field.caretPosition, InputFieldText.Snap(text, field.caretPosition));
    }

    private static bool IsWholeUtf16(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A pair is skipped as one unit: for "😀" i goes from 0 to 1 here and to 2 in the loop.
            // A high half at the end of the text fails the bounds test and falls through to the
            // return below.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    private static string Escape(string text) => string.Concat(text.Select(c => c < 128 && !char.IsControl(c) ? c.ToString() : $"\\u{(int)c:X4}"));

    private static Key[] Modifiers(bool shift, bool control) =>
        [.. shift ? [Key.Shift] : Array.Empty<Key>(), .. control ? [Key.Control] : Array.Empty<Key>()];

    private static void Click(InputFieldRig rig, int x, int y, bool twice)
    {
        // Uses Tap and not the rig's Click, whose 30-frame pause would keep the second tap from
        // counting as a double click.
        rig.UI.Tap(x, y);
        if (twice) rig.UI.Tap(x, y);
    }

    private static void Drag(InputFieldRig rig, int fromX, int toX)
    {
        rig.UI.MoveTo(fromX, 115);
        rig.UI.Press(fromX, 115);
        // A stop halfway gives the field a move with the button down before the pointer reaches
        // its end.
        rig.UI.MoveTo((fromX + toX) / 2f, 115);
        rig.UI.MoveTo(toX, 115);
        rig.UI.Release(toX, 115);
    }
}
