/*
 * Compares its child count and size with the last layout on each frame, and places the children
 * again only when one has changed.
 */
using Engine.Scene;
using Engine.UI;

/// <summary>Lays its children out as a month grid: seven columns, six rows, in sibling order.</summary>
public sealed class DayGrid : Component
{
    public const int Columns = 7;
    public const int Rows = 6;

    /// <summary>
    /// A child count is never -1, so the first frame lays out.
    /// </summary>
    private (int Count, float Width, float Height) _laidOut = (-1, 0f, 0f);

    protected override void OnFrame()
    {
        if (Transform is not RectTransform rt) return;
        var state = (Transform.ChildCount, rt.rect.width, rt.rect.height);
        if (state != _laidOut) Layout(rt);
    }

    public void Layout(RectTransform rt)
    {
        _laidOut = (Transform.ChildCount, rt.rect.width, rt.rect.height);
        var (width, height) = (rt.rect.width / Columns, rt.rect.height / Rows);
        // Child 9 goes to column 2, row 1, both counted from zero.
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) is RectTransform cell)
                ThemeBuilder.Place(cell, i % Columns * width, i / Columns * height, width, height);
    }
}
