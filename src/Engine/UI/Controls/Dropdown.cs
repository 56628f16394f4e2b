using Engine.Graphics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A choice of one text among <see cref="options"/>: <see cref="captionText"/> shows the chosen one, and a click
/// opens the list of all of them over everything else (a canvas of its own, sorted on top), scrolling when it is
/// long. Picking an option chooses it and closes the list; a press outside it or Escape closes it as it was.
/// While the list is open, Up and Down choose the option above or below.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private readonly List<string> _options = [];
    private Text? _captionText;
    private int _value;

    /// <summary>Shows the chosen option.</summary>
    public Text? captionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    public IReadOnlyList<string> options => _options;

    /// <summary>The index of the chosen option, kept within the options (0 without any).</summary>
    public int value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The text of the chosen option; empty without options.</summary>
    public string selectedOption => _value < _options.Count ? _options[_value] : "";

    /// <summary>Raised with the new index whenever the choice changes.</summary>
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>The height of one row of the list in canvas units; 0 or less: the dropdown's own height.</summary>
    public float itemHeight { get; set; }

    /// <summary>Rows shown at once; a longer list scrolls.</summary>
    public int visibleItemCount { get; set; } = 6;

    public Color listColor { get; set; } = Color.White;

    public Color itemColor { get; set; } = Color.White;

    /// <summary>The background of the chosen option's row.</summary>
    public Color selectedItemColor { get; set; } = new(0.82f, 0.88f, 1f);

    public void SetValueWithoutNotify(int index) => SetValue(index, notify: false);

    public void AddOptions(IEnumerable<string> added)
    {
        ArgumentNullException.ThrowIfNull(added);
        foreach (var option in added)
            _options.Add(option ?? "");
        OptionsChanged();
    }

    /// <summary>Removes every option; the choice goes back to 0 without an event, as there is nothing to choose.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        OptionsChanged();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (_captionText != null) _captionText.text = selectedOption;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) Show();
    }

    /// <summary>Enter opens the list, and closes it again.</summary>
    public void OnSubmit()
    {
        if (isExpanded) Hide();
        else if (IsInteractable()) Show();
    }

    protected override void OnFrame()
    {
        if (!isExpanded) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) input.UseKey(Key.Escape);
        if (input.GetKeyDown(Key.Escape) || !IsInteractable()) Hide();
        else if (input.GetKeyDownOrRepeat(Key.Down)) Step(+1);
        else if (input.GetKeyDownOrRepeat(Key.Up)) Step(-1);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Hide();
    }

    protected override void OnDestroyed() => Hide();

    private void SetValue(int index, bool notify)
    {
        var clamped = Math.Clamp(index, 0, Math.Max(0, _options.Count - 1));
        if (clamped == _value) return;
        _value = clamped;
        RefreshShownValue();
        ShowChoiceInList();
        if (notify) onValueChanged.Invoke(_value);
    }

    private void OptionsChanged()
    {
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        RefreshShownValue();
        if (!isExpanded) return;
        Hide();
        if (_options.Count > 0) Show();
    }

    private void Step(int by)
    {
        SetValue(_value + by, notify: true);
        ScrollToChoice(centre: false);
    }
}
