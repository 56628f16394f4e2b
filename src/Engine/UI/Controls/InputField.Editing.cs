/*
 * Changes the field's text and its selection, which is the stretch between _anchor and _caret,
 * empty when they are equal. Insert, the two deletions and Cut all go through Replace, which
 * rebuilds the text, collapses the selection and raises onValueChanged. Replace does not look at
 * _readOnly, so its callers check that first. SetText swaps the whole text instead, and notifies
 * only when asked.
 */
namespace Engine.UI;

public sealed partial class InputField
{
    /// <summary>
    /// The caret may lie before the anchor, as after selecting leftwards, so code that needs an
    /// ordered range uses these two.
    /// </summary>
    private int SelectionStart => Math.Min(_anchor, _caret);

    private int SelectionEnd => Math.Max(_anchor, _caret);

    private bool HasSelection => _anchor != _caret;

    private void SetText(string? value, bool notify)
    {
        // Cleaning comes before the limit, so the limit counts only characters that are kept. A
        // result equal to the present text ends here without an event.
        var clean = Limit(InputFieldText.Clean(value ?? "", _multiLine));
        if (clean == _text) return;
        _text = clean;
        // The old positions may not fit the new text, so both are snapped to it before it is
        // shown.
        _anchor = InputFieldText.Snap(_text, _anchor);
        _caret = InputFieldText.Snap(_text, _caret);
        ShowText();
        Changed();
        if (notify) onValueChanged.Invoke(_text);
    }

    private string Limit(string value) =>
        _characterLimit > 0 && value.Length > _characterLimit ? value[..InputFieldText.Snap(value, _characterLimit)] : value;

    /// <summary>Typed or pasted text replaces the selection; what the limit has no room for is left out, whole elements at a time.</summary>
    private void Insert(string typed)
    {
        if (_readOnly) return;
        var clean = InputFieldText.Clean(typed, _multiLine);
        // Selected text counts as room because it is about to be replaced: with a limit of 10, 8
        // characters and 3 of them selected, 10 - (8 - 3) = 5 fit. A limit of 0 or less means
        // none.
        var room = _characterLimit > 0 ? _characterLimit - (_text.Length - (SelectionEnd - SelectionStart)) : int.MaxValue;
        var fitted = clean.Length <= room ? clean : clean[..InputFieldText.Snap(clean, Math.Max(room, 0))];
        // When nothing fits, the selection is left alone rather than deleted.
        if (fitted.Length > 0) Replace(SelectionStart, SelectionEnd, fitted);
    }

    private void DeleteBackward(bool word)
    {
        if (_readOnly) return;
        if (HasSelection) Replace(SelectionStart, SelectionEnd, "");
        else if (_caret > 0) Replace(word ? InputFieldText.PreviousWordStart(_text, _caret) : InputFieldText.Previous(_text, _caret), _caret, "");
    }

    private void DeleteForward(bool word)
    {
        if (_readOnly) return;
        if (HasSelection) Replace(SelectionStart, SelectionEnd, "");
        else if (_caret < _text.Length) Replace(_caret, word ? InputFieldText.NextWordEnd(_text, _caret) : InputFieldText.Next(_text, _caret), "");
    }

    private void Replace(int start, int end, string insert)
    {
        _text = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(end));
        // A combining mark typed before others can join an element: the caret goes to its end.
        _anchor = _caret = InputFieldText.SnapForward(_text, Math.Min(start + insert.Length, _text.Length));
        ShowText();
        Changed();
        // Raised last, so listeners find the text and caret already in agreement.
        onValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Has no read-only check, so text can still be copied from a field that cannot be edited.
    /// </summary>
    private void Copy()
    {
        if (HasSelection) World.Input.Clipboard.SetText(selectedText);
    }

    private void Cut()
    {
        if (_readOnly || !HasSelection) return;
        Copy();
        Replace(SelectionStart, SelectionEnd, "");
    }

    private void Paste()
    {
        if (!_readOnly) Insert(World.Input.Clipboard.GetText() ?? "");
    }

    private void SelectWordAt(int index)
    {
        (_anchor, _caret) = InputFieldText.WordAt(_text, index);
        Changed();
    }

    private void MoveTo(int index, bool extend)
    {
        _caret = InputFieldText.Snap(_text, index);
        // With extend the anchor stays put and the selection stretches to the caret; without it
        // the selection collapses.
        if (!extend) _anchor = _caret;
        Changed();
    }
}
