/*
 * Turns one frame of keyboard input into caret moves and edits. HandleKeys tests the keys one
 * after another without excluding any, so several pressed in one frame all act, each on the text
 * and caret the one before left. Moves end in MoveTo, where Shift extends the selection, and
 * changes go to the editing methods. Moves by line ask the text component for its layout, and fall
 * back to the start or end of the text when there is none.
 */
using Engine.Input;
using TextLine = Engine.Text.TextLine;

namespace Engine.UI;

public sealed partial class InputField
{
    /// <summary>One frame of the keyboard: shortcuts, movement, deletion, typed text, then Enter and Escape.</summary>
    private void HandleKeys(InputState input)
    {
        var ctrl = input.Control;
        var shift = input.Shift;
        if (ctrl) HandleShortcuts(input);
        if (input.GetKeyDownOrRepeat(Key.Left)) MoveLeft(shift, ctrl);
        if (input.GetKeyDownOrRepeat(Key.Right)) MoveRight(shift, ctrl);
        if (input.GetKeyDownOrRepeat(Key.Home)) MoveTo(ctrl || !_multiLine ? 0 : LineStart(), shift);
        if (input.GetKeyDownOrRepeat(Key.End)) MoveTo(ctrl || !_multiLine ? _text.Length : LineEnd(), shift);
        // A single-line field has no line to move to, so Up goes to the start of the text and Down
        // to its end.
        if (input.GetKeyDownOrRepeat(Key.Up)) MoveTo(_multiLine ? LineAbove() : 0, shift);
        if (input.GetKeyDownOrRepeat(Key.Down)) MoveTo(_multiLine ? LineBelow() : _text.Length, shift);
        if (input.GetKeyDownOrRepeat(Key.Backspace)) DeleteBackward(ctrl);
        if (input.GetKeyDownOrRepeat(Key.Delete)) DeleteForward(ctrl);
        if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (input.GetKeyDownOrRepeat(Key.Enter))
        {
            if (!_multiLine) Submit();
            else Insert("\n");
        }
        // Focus is tested again because the steps above can run listeners, which may have ended
        // it.
        if (_focused && input.GetKeyDown(Key.Escape))
        {
            input.UseKey(Key.Escape);
            DeactivateInputField();
        }
    }

    private void HandleShortcuts(InputState input)
    {
        if (input.GetKeyDown(Key.A)) SelectAll();
        if (input.GetKeyDown(Key.C)) Copy();
        if (input.GetKeyDown(Key.X)) Cut();
        // Only paste repeats while its key is held; the other shortcuts act once per press.
        if (input.GetKeyDownOrRepeat(Key.V)) Paste();
    }

    private void MoveLeft(bool extend, bool word)
    {
        // Without Shift, a selection collapses to its near end and the caret goes no further: with
        // 3 to 7 selected, Left gives 3 and Right gives 7, with or without Control.
        if (HasSelection && !extend) MoveTo(SelectionStart, extend: false);
        else MoveTo(word ? InputFieldText.PreviousWordStart(_text, _caret) : InputFieldText.Previous(_text, _caret), extend);
    }

    private void MoveRight(bool extend, bool word)
    {
        if (HasSelection && !extend) MoveTo(SelectionEnd, extend: false);
        else MoveTo(word ? InputFieldText.NextWordEnd(_text, _caret) : InputFieldText.Next(_text, _caret), extend);
    }

    private int LineStart() => CaretLine() is { } line ? line.Start : 0;

    /// <summary>The end of the caret's line; on a line that wrapped, before the space it wrapped at.</summary>
    private int LineEnd()
    {
        if (CaretLine() is not { } line) return _text.Length;
        // A line ended by a newline stops at it, while a wrapped one ends where the next begins.
        // If "one two" wraps after its space, End is 4, where the caret would already belong to
        // the next line, so stepping back one element gives 3.
        var wrapped = line.End < _text.Length && _text[line.End] != '\n';
        return wrapped ? InputFieldText.Previous(_text, line.End) : line.End;
    }

    /// <summary>
    /// On the first line there is nothing above, so Up goes to the start of the text; likewise
    /// LineBelow goes to its end from the last line.
    /// </summary>
    private int LineAbove() => LineAt(-1) ?? 0;

    private int LineBelow() => LineAt(+1) ?? _text.Length;

    /// <summary>The index nearest the caret's x on the line that many lines away; null past the first or last line.</summary>
    private int? LineAt(int lines)
    {
        if (_textComponent?.LayOutNow() is not { } layout || layout.GetCaret(_caret) is not { } caret) return null;
        var target = caret.Line + lines;
        if (target < 0 || target >= layout.LineCount) return null;
        var line = layout.Lines[target];
        // Half a unit below the line's top puts the point inside that line instead of on the
        // border with its neighbour.
        return layout.GetIndexAt(caret.X, line.Top + 0.5f);
    }

    private TextLine? CaretLine()
    {
        if (_textComponent?.LayOutNow() is not { } layout || layout.LineCount == 0 || layout.GetCaret(_caret) is not { } caret) return null;
        return layout.Lines[caret.Line];
    }
}
