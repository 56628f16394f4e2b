using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A box the user types text into. Its value shows in <see cref="textComponent"/>, and <see cref="placeholder"/>
/// shows while it is empty. It takes the keyboard while focused (clicked, or <see cref="ActivateInputField"/>) and
/// edits at a blinking caret: typed text, selection by dragging, Shift with the arrows, a double click (word) and
/// Ctrl+A, Backspace and Delete, and Ctrl+C, Ctrl+X and Ctrl+V through the clipboard. The caret moves and deletes by
/// text elements, so a surrogate pair or a letter with its accents is never split. A single-line field keeps its
/// text on one line, scrolls it sideways so the caret stays in view, and ends editing on Enter with
/// <see cref="onSubmit"/>; a multi-line one takes Enter as a line break. Focus ends on a press elsewhere, on Escape,
/// or when the field stops being interactable. The text is clipped to the text component's parent rectangle, which
/// gets a <see cref="RectMask"/> if it has none.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler, IDragHandler, IScrollHandler
{
    private static readonly Color DefaultCaretColor = new(50 / 255f, 50 / 255f, 50 / 255f);
    private static readonly Color DefaultSelectionColor = new(168 / 255f, 206 / 255f, 1f, 192 / 255f);

    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private bool _multiLine;
    private int _characterLimit;
    private bool _readOnly;
    private bool _focused;
    private int _anchor;
    private int _caret;

    /// <summary>Shows the value; the field owns its text, wrapping and (on one line) its sideways position.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent == value) return;
            _textComponent = value;
            AttachText();
        }
    }

    /// <summary>Shown (enabled) exactly while the value is empty.</summary>
    public Graphic? placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdatePlaceholder();
        }
    }

    /// <summary>The value: valid UTF-16 within <see cref="characterLimit"/>, on one line unless <see cref="multiLine"/>.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Enter inserts a line break rather than submitting; the text wraps instead of scrolling sideways.</summary>
    public bool multiLine
    {
        get => _multiLine;
        set
        {
            if (_multiLine == value) return;
            _multiLine = value;
            ApplyLineMode();
            SetText(_text, notify: true);
            Changed();
        }
    }

    /// <summary>The most UTF-16 code units the value may hold; 0 for no limit. Lowering it shortens the value.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The value can be selected and copied but not changed by the user.</summary>
    public bool readOnly
    {
        get => _readOnly;
        set
        {
            _readOnly = value;
            Changed();
        }
    }

    /// <summary>Blinks per second, in engine time (unscaled); 0 or less keeps the caret steady.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>In canvas units.</summary>
    public float caretWidth { get; set; } = 2f;

    public Color caretColor { get; set; } = DefaultCaretColor;

    public Color selectionColor { get; set; } = DefaultSelectionColor;

    public bool isFocused => _focused;

    /// <summary>The caret: the moving end of the selection. Setting it collapses the selection there.</summary>
    public int caretPosition
    {
        get => _caret;
        set => MoveTo(value, extend: false);
    }

    /// <summary>The fixed end of the selection.</summary>
    public int selectionAnchorPosition
    {
        get => _anchor;
        set
        {
            _anchor = InputFieldText.Snap(_text, value);
            Changed();
        }
    }

    /// <summary>The moving end of the selection, the same as <see cref="caretPosition"/>; setting it keeps the anchor.</summary>
    public int selectionFocusPosition
    {
        get => _caret;
        set => MoveTo(value, extend: true);
    }

    /// <summary>The selected part of the value; empty when the selection is collapsed.</summary>
    public string selectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Raised with the new value whenever it changes, by the user or by <see cref="text"/>.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the value when focus ends, however it ends.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>Raised with the value on Enter in a single-line field, after focus has ended.</summary>
    public UIEvent<string> onSubmit { get; } = new();

    /// <summary>Changes the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field with the caret at the end, selecting it in the event system.</summary>
    public void ActivateInputField()
    {
        if (SceneObject is null || !IsInteractable()) return;
        EventSystem.Of(World)?.SetSelected(SceneObject);
        Focus();
    }

    /// <summary>Ends editing (raising <see cref="onEndEdit"/>) and gives up the event system's selection.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        var events = EventSystem.Of(World);
        if (events?.selected == SceneObject) events.SetSelected(null);
        EndEdit();
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        Changed();
    }

    public override void OnSelected()
    {
        base.OnSelected();
        if (IsInteractable()) Focus();
    }

    public override void OnDeselected()
    {
        base.OnDeselected();
        EndEdit();
    }

    protected override void OnFrame()
    {
        if (_focused && !IsInteractable()) DeactivateInputField();
        if (_focused) HandleKeys(World.Input);
        UpdateBlink();
        UpdateView();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        EndEdit();
    }

    protected override void OnDestroyed()
    {
        if (_caretGraphic != null) World.Destroy(_caretGraphic.SceneObject);
    }

    private void Focus()
    {
        if (_focused) return;
        _focused = true;
        _anchor = _caret = _text.Length;
        Changed();
    }

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        Changed();
        onEndEdit.Invoke(_text);
    }

    private void Submit()
    {
        DeactivateInputField();
        onSubmit.Invoke(_text);
    }
}
