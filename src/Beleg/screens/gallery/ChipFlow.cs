using System.Numerics;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// Lays its active child chips out left to right, each as wide as its label needs (capped, the label then cut short):
/// in one line that sets this rectangle's width (a row that scrolls sideways), or wrapping into lines.
/// </summary>
public sealed class ChipFlow : Component
{
    public float gap = 16f;
    public float lineGap = 12f;
    public bool wrap;
    /// <summary>Space left of the first chip.</summary>
    public float leading;
    /// <summary>Space right of the last chip of a one-line row.</summary>
    public float trailing;
    /// <summary>Space between a chip's label and its right end.</summary>
    public float chipPadding = 24f;

    private readonly List<(Transform Chip, string Text)> _laidOut = [];

    protected override void OnFrame()
    {
        if (Transform is RectTransform rt && Changed()) Layout(rt);
    }

    /// <summary>Places the chips now.</summary>
    public void Layout(RectTransform rt)
    {
        _laidOut.Clear();
        var width = rt.rect.width;
        float x = leading, y = 0f;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child is not RectTransform chip) continue;
            var label = child.SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
            _laidOut.Add((child, label?.text ?? ""));
            var size = Size(chip, label, wrap ? width - leading : float.PositiveInfinity);
            if (wrap && x > leading && x + size.X > width)
            {
                x = leading;
                y += size.Y + lineGap;
            }
            ThemeBuilder.Place(chip, x, y, size.X, size.Y);
            x += size.X + gap;
        }
        if (!wrap) rt.sizeDelta = new Vector2(Math.Max(0f, x - gap) + trailing, rt.sizeDelta.Y);
    }

    private Vector2 Size(RectTransform chip, UIText? label, float maxWidth)
    {
        var height = chip.rect.height;
        if (label is null) return new Vector2(chip.rect.width, height);
        var left = label.rectTransform.anchoredPosition.X;
        var width = Math.Min(left + MathF.Ceiling(label.preferredWidth) + 2f + chipPadding, maxWidth);
        label.rectTransform.sizeDelta = new Vector2(Math.Max(0f, width - left - chipPadding), label.rectTransform.sizeDelta.Y);
        return new Vector2(width, height);
    }

    private bool Changed()
    {
        var k = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            if (k >= _laidOut.Count || _laidOut[k].Chip != child) return true;
            var label = child.SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
            if (!ReferenceEquals(_laidOut[k].Text, label?.text ?? "")) return true;
            k++;
        }
        return k != _laidOut.Count;
    }
}
