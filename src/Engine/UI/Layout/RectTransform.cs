using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A transform with a rectangle, placed inside its parent's rectangle by anchors, pivot, anchored position and
/// size delta (see <see cref="RectLayout"/>). Every change places it at once, and its children too when its
/// size changes, so positions read back are always current. Moving the transform directly (its local or world
/// position) moves the anchored position with it. A new one starts with its anchored position at zero.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Place(); } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Place(); } }
    }

    /// <summary>The point of this rectangle, as a fraction of its size, that the transform's position is.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Place(); } }
    }

    /// <summary>How much larger than the area between the anchors the rectangle is.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Place(); } }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; Place(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => RectLayout.ToOffsets(_pivot, _anchoredPosition, _sizeDelta).OffsetMin;
        set => SetOffsets(value, offsetMax);
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => RectLayout.ToOffsets(_pivot, _anchoredPosition, _sizeDelta).OffsetMax;
        set => SetOffsets(offsetMin, value);
    }

    /// <summary>This rectangle in its own space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            EnsurePlaced();
            return _rect;
        }
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        var (position, size) = RectLayout.FromOffsets(_pivot, min, max);
        SetPlacement(_anchorMin, _anchorMax, position, size);
    }

    /// <summary>Sets anchors, anchored position and size delta together, placing once.</summary>
    public void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _anchoredPosition == anchoredPosition && _sizeDelta == sizeDelta)
            return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Place();
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch() => SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Makes the rectangle this size with the current anchors.</summary>
    public void SetSize(Vector2 size) => sizeDelta = size - ParentRect().Size() * (_anchorMax - _anchorMin);
}
