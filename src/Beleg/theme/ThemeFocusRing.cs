using Engine.Graphics;
using Engine.Scene;
using Engine.UI;

/// <summary>Colours a field's outline in the accent while the field has the keyboard (an input field) or is open (a dropdown).</summary>
public sealed class ThemeFocusRing : Component
{
    public Image? ring;
    public Color idle = Color.Black;
    public Color focused = Color.Black;

    private InputField? _input;
    private Dropdown? _dropdown;

    protected override void OnFirstEnable()
    {
        _input = GetComponent<InputField>();
        _dropdown = GetComponent<Dropdown>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (ring == null) return;
        var active = _input?.isFocused == true || _dropdown?.isExpanded == true;
        ring.color = active ? focused : idle;
    }
}
