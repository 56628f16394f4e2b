using System.Numerics;

namespace Engine.UI;

public sealed partial class ScrollView
{
    /// <summary>0 at the start (left, bottom) to 1 at the end (right, top), per axis.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge at the view's, 1 with its right edge at the view's.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 with the content's top at the view's top, 0 with its bottom at the view's bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float NormalizedPosition(int axis)
    {
        if (content == null) return 0f;
        var (min, max) = ContentBounds();
        var view = ViewRect();
        var hidden = max[axis] - min[axis] - view.Size()[axis];
        if (hidden <= 0f) return view.Min()[axis] > min[axis] ? 1f : 0f;
        return (view.Min()[axis] - min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null) return;
        var (min, max) = ContentBounds();
        var view = ViewRect();
        var hidden = max[axis] - min[axis] - view.Size()[axis];
        var wantedMin = view.Min()[axis] - value * hidden;
        var position = content.anchoredPosition;
        var moved = position[axis] + wantedMin - min[axis];
        if (Math.Abs(position[axis] - moved) <= 0.01f) return;
        position[axis] = moved;
        content.anchoredPosition = position;
    }

    private Rect ViewRect() => viewport?.rect ?? default;

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || content == null) return Vector2.Zero;
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = ViewRect();
        var offset = Vector2.Zero;
        if (horizontal)
        {
            var toMin = view.x - min.X;
            var toMax = view.xMax - max.X;
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (vertical)
        {
            var toMin = view.y - min.Y;
            var toMax = view.yMax - max.Y;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    /// <summary>
    /// The content's rectangle in the viewport's space. Content smaller than the view counts as view-sized, grown
    /// away from its pivot, so a short list rests where its pivot puts it (a top pivot: at the top).
    /// </summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var view = viewport;
        if (content == null || view == null) return (Vector2.Zero, Vector2.Zero);
        var toView = content.LocalToWorld * view.WorldToLocal;
        var bounds = Quad.FromRect(content.rect).Transform(toView).Bounds();
        var size = bounds.Size();
        var centre = bounds.Center();
        var viewSize = view.rect.Size();
        var excess = viewSize - size;
        for (var axis = 0; axis < 2; axis++)
        {
            if (excess[axis] <= 0f) continue;
            centre[axis] -= excess[axis] * (content.pivot[axis] - 0.5f);
            size[axis] = viewSize[axis];
        }
        return (centre - size * 0.5f, centre + size * 0.5f);
    }
}
