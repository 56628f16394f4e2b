using System.Numerics;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// Lines the active children up from the left, each as wide as its label needs plus the padding on both sides
/// (tag chips, the date and year). A child that would run past the row's end is narrowed to what is left, and its
/// label cut short.
/// </summary>
public sealed class LabelRow : Component, ILayoutController
{
    /// <summary>Between a child's edge and its label, on each side.</summary>
    public float padding;

    public float spacing = 12f;

    public void ApplyLayout()
    {
        if (Transform is not RectTransform row) return;
        var width = row.rect.width;
        var height = row.rect.height;
        var x = 0f;
        foreach (var child in Transform.Children)
        {
            if (child is not RectTransform item || !child.SceneObject.ActiveSelf) continue;
            var label = child.SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
            var wanted = MathF.Ceiling(label?.preferredWidth ?? 0f) + 2f + 2 * padding;
            var itemWidth = Math.Max(0f, Math.Min(wanted, width - x));
            item.pivot = new Vector2(0f, 1f);
            item.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(itemWidth, height));
            x += itemWidth + spacing;
        }
    }
}
