using Engine.Scene;

namespace Engine.UI;

/// <summary>Covers the screen behind an open dropdown list: a press anywhere outside the list closes it and goes no further.</summary>
internal sealed class DropdownBlocker : Component, IPointerDownHandler
{
    public Dropdown? Owner { get; set; }

    public void OnPointerDown(PointerEvent e) => Owner?.Hide();
}
