using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

public sealed partial class RectTransform
{
    private Rect _rect;
    private bool _placed;
    private bool _placing;
    private Canvas? _canvas;

    internal Canvas? Canvas => _canvas ?? FindRootCanvas();

    internal void EnsurePlaced()
    {
        if (!_placed) Place();
    }

    /// <summary>Moves the transform to where the anchored position says and resizes the rectangle.</summary>
    internal void Place() => Place(keepPosition: false);

    protected override void OnPoseChanged()
    {
        if (_placing || SceneObject is null) return;
        // Someone moved the transform itself: keep it there and let the anchored position follow.
        Place(keepPosition: true);
        MarkCanvasDirty();
    }

    protected override void OnParentChanged()
    {
        _canvas?.MarkDirty();
        _canvas = null;
        Place();
        MarkCanvasDirty();
    }

    /// <summary>The canvas drives its own rectangle to cover the screen at the given scale.</summary>
    internal void DriveAsScreen(Vector2 screen, float scale)
    {
        _anchorMin = _anchorMax = _pivot = new Vector2(0.5f);
        _sizeDelta = screen / scale;
        _anchoredPosition = screen * 0.5f - RectLayout.AnchorReference(ParentRect(), _anchorMin, _anchorMax, _pivot);
        var scaleVector = new Vector3(scale, scale, 1f);
        if (LocalScale != scaleVector)
        {
            _placing = true;
            try { LocalScale = scaleVector; }
            finally { _placing = false; }
            MarkCanvasDirty();
        }
        Place();
    }

    /// <summary>Marks the canvas this rectangle is drawn in (and the one it was drawn in before) for a redraw.</summary>
    internal void MarkCanvasDirty()
    {
        var canvas = FindRootCanvas();
        if (_canvas != canvas) _canvas?.MarkDirty();
        _canvas = canvas;
        canvas?.MarkDirty();
    }

    private void Place(bool keepPosition)
    {
        if (SceneObject is null) return; // still being configured, before it joins its object
        var parent = ParentRect();
        var wasPlaced = _placed;
        _placed = true;
        if (keepPosition)
            _anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - RectLayout.AnchorReference(parent, _anchorMin, _anchorMax, _pivot);

        var placed = RectLayout.Place(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta);
        var size = placed.Size();
        var local = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var resized = !wasPlaced || !local.SameAs(_rect);
        _rect = local;
        var moved = !keepPosition && MoveTo(placed.Min() + size * _pivot);
        if (resized) PlaceChildren();
        if (moved || resized) MarkCanvasDirty();
    }

    private bool MoveTo(Vector2 pivotPosition)
    {
        var current = LocalPosition;
        if (current.X == pivotPosition.X && current.Y == pivotPosition.Y) return false;
        _placing = true;
        try { LocalPosition = new Vector3(pivotPosition, current.Z); }
        finally { _placing = false; }
        return true;
    }

    private void PlaceChildren()
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
                child.Place();
    }

    private Rect ParentRect() => Parent is RectTransform parent ? parent.rect : default;

    /// <summary>The outermost canvas above or on this node: the one that draws it.</summary>
    private Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (Transform? node = this; node != null; node = node.Parent)
            if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
                found = canvas;
        return found;
    }
}
