using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle arithmetic of UI layout, as pure functions: a child's rectangle follows from its parent's
/// rectangle, its anchors (fractions of the parent), its pivot (a fraction of itself), the position of the pivot
/// relative to the anchors' reference point, and how much larger than the anchored area it is.
/// All rectangles are in the parent's space, y up.
/// </summary>
public static class RectLayout
{
    /// <summary>The child's rectangle in the parent's space.</summary>
    public static Rect Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var min = parent.Min() + parent.Size() * anchorMin;
        var span = parent.Size() * (anchorMax - anchorMin);
        var size = span + sizeDelta;
        var pivotPosition = min + span * pivot + anchoredPosition;
        var corner = pivotPosition - size * pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The point in the parent's space that an anchored position of zero puts the pivot on.</summary>
    public static Vector2 AnchorReference(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parent.Min() + parent.Size() * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>The offsets of the child's lower-left and upper-right corners from its anchor corners.</summary>
    public static (Vector2 OffsetMin, Vector2 OffsetMax) ToOffsets(Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta) =>
        (anchoredPosition - sizeDelta * pivot, anchoredPosition + sizeDelta * (Vector2.One - pivot));

    public static (Vector2 AnchoredPosition, Vector2 SizeDelta) FromOffsets(Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax)
    {
        var sizeDelta = offsetMax - offsetMin;
        return (offsetMin + sizeDelta * pivot, sizeDelta);
    }
}
