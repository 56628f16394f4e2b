using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>One way into the app on the bottom menu: an icon over a label, marked while its area is on display.</summary>
public sealed class BottomMenuItem : Component
{
    /// <summary>The pill behind the icon, shown while the item is marked.</summary>
    public SceneObject? marker;
    public VectorImage? icon;
    public UIText? label;
    public Color markedColor = Color.Black;
    public Color idleColor = Color.Black;
    /// <summary>The label's font while marked; the default font otherwise.</summary>
    public Font? markedFont;

    public bool Marked { get; private set; }

    public void SetMarked(bool marked)
    {
        Marked = marked;
        marker?.SetActive(marked);
        var color = marked ? markedColor : idleColor;
        if (icon is not null) icon.color = color;
        if (label is null) return;
        label.color = color;
        label.font = marked ? markedFont : null;
    }
}
