using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Stacks the active children top to bottom inside the padding, <see cref="spacing"/> apart, aligned by
/// <see cref="childAlignment"/>. With control of a size it sets the children's sizes: the preferred size their
/// layout elements give (0 with none), or with force-expand the full width, and a share of the spare height.
/// Without control it keeps the sizes they have. With <see cref="resizeToContent"/> its own height follows the stack.
/// </summary>
public sealed class VerticalLayoutGroup : Component, ILayoutController, ILayoutElement
{
    private Padding _padding;
    private float _spacing;
    private Alignment _childAlignment;
    private bool _controlWidth = true;
    private bool _controlHeight;
    private bool _expandWidth = true;
    private bool _expandHeight;
    private bool _resizeToContent;

    public Padding padding { get => _padding; set { _padding = value; Changed(); } }

    public float spacing { get => _spacing; set { _spacing = value; Changed(); } }

    public Alignment childAlignment { get => _childAlignment; set { _childAlignment = value; Changed(); } }

    public bool childControlWidth { get => _controlWidth; set { _controlWidth = value; Changed(); } }

    public bool childControlHeight { get => _controlHeight; set { _controlHeight = value; Changed(); } }

    public bool childForceExpandWidth { get => _expandWidth; set { _expandWidth = value; Changed(); } }

    public bool childForceExpandHeight { get => _expandHeight; set { _expandHeight = value; Changed(); } }

    /// <summary>The group's height becomes the stack's height plus the padding (for scroll content).</summary>
    public bool resizeToContent { get => _resizeToContent; set { _resizeToContent = value; Changed(); } }

    public float preferredWidth => -1f;

    public float preferredHeight
    {
        get
        {
            var (total, _) = Measure();
            return total + _padding.Top + _padding.Bottom;
        }
    }

    public void ApplyLayout()
    {
        if (Transform is not RectTransform rt) return;
        var (total, count) = Measure();
        if (_resizeToContent) rt.SetSize(new Vector2(rt.rect.width, total + _padding.Top + _padding.Bottom));
        var r = rt.rect;
        var innerWidth = r.width - _padding.Left - _padding.Right;
        var innerHeight = r.height - _padding.Top - _padding.Bottom;
        var extra = _controlHeight && _expandHeight && count > 0 && total < innerHeight ? (innerHeight - total) / count : 0f;
        var y = _padding.Top + (innerHeight - total - extra * count) * _childAlignment.FromTop();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Included(children[i], out var child)) continue;
            var height = ChildHeight(child) + extra;
            var width = _controlWidth ? (_expandWidth ? innerWidth : Math.Max(0f, Preferred(child, vertical: false))) : child.rect.width;
            var x = _padding.Left + (innerWidth - width) * _childAlignment.Horizontal();
            var pivot = child.pivot;
            var topLeft = new Vector2(0f, 1f);
            child.SetPlacement(topLeft, topLeft, new Vector2(x + width * pivot.X, -(y + height * (1f - pivot.Y))), new Vector2(width, height));
            y += height + _spacing;
        }
    }

    private (float Total, int Count) Measure()
    {
        var total = 0f;
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Included(children[i], out var child)) continue;
            total += ChildHeight(child);
            count++;
        }
        return (count > 0 ? total + _spacing * (count - 1) : 0f, count);
    }

    private float ChildHeight(RectTransform child) => _controlHeight ? Math.Max(0f, Preferred(child, vertical: true)) : child.rect.height;

    private static bool Included(Transform node, out RectTransform child)
    {
        child = (node as RectTransform)!;
        return child != null && node.SceneObject.ActiveSelf && node.SceneObject.GetComponent<LayoutElement>() is not { ignoreLayout: true, Enabled: true };
    }

    /// <summary>The largest preference of the child's layout elements, 0 when none states one.</summary>
    private static float Preferred(RectTransform child, bool vertical)
    {
        var best = 0f;
        var components = child.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement element && components[i].Enabled)
                best = Math.Max(best, vertical ? element.preferredHeight : element.preferredWidth);
        return best;
    }

    private void Changed()
    {
        if (SceneObject is not null) Canvas.MarkDirtyAt(Transform);
    }
}
