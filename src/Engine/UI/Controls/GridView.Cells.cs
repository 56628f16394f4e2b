/*
 * Works out which item indexes lie in view and moves grid items between the cells and the pools.
 * UpdateVisible runs every frame and on scrolling, but goes on to size the content and call
 * Reconcile only when its inputs changed or it is forced. Reconcile releases items into the pools
 * first and then calls Provide for empty cells, so that a provider calling NewItem can get those
 * same items back. _shown holds one entry per index starting at _first, null for an empty cell, so
 * the two must change together.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class GridView
{
    private readonly Dictionary<string, Stack<GridItem>> _pools = new(StringComparer.Ordinal);
    private readonly List<GridItem> _released = [];
    private List<GridItem?> _shown = [];
    private List<GridItem?> _next = [];
    private int _first;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison fails and the first layout
    /// runs.
    /// </summary>
    private (float Scroll, Vector2 View, int Columns, int Count) _laidOut = (float.NaN, default, 0, -1);

    private void UpdateVisible(bool force)
    {
        var content = scrollView?.content;
        var view = scrollView?.viewport;
        if (_provider == null || content == null || view == null) return;
        var viewSize = view.rect.Size();
        var columns = Columns(viewSize.X);
        var state = (content.anchoredPosition.Y, viewSize, columns, itemCount);
        if (!force && state == _laidOut) return;
        _laidOut = state;
        // Rounds up: 10 items in 3 columns give (10 + 2) / 3 = 4 rows, and no items give 0.
        var rows = (itemCount + columns - 1) / columns;
        content.sizeDelta = new Vector2(content.sizeDelta.X, padding.Top + padding.Bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        var (first, last) = VisibleRange(content.anchoredPosition.Y, viewSize.Y, columns, rows);
        Reconcile(first, last, columns, force);
    }

    private int Columns(float width)
    {
        if (columnCount > 0) return columnCount;
        var step = cellSize.X + spacing.X;
        // One spacing is added to the width because n cells have only n - 1 gaps. With cells of
        // 100, spacing 10 and no padding, a width of 430 gives 440 / 110 = 4 columns.
        var fit = step > 0 ? (int)MathF.Floor((width - padding.Left - padding.Right + spacing.X) / step) : 1;
        return Math.Max(1, fit);
    }

    /// <summary>The first and last item index whose row reaches into the view; last below first when none.</summary>
    private (int First, int Last) VisibleRange(float scroll, float viewHeight, int columns, int rows)
    {
        // Without rows the clamps below would have a maximum of -1 under a minimum of 0, and
        // Math.Clamp throws on that.
        if (itemCount == 0) return (0, -1);
        var step = Math.Max(cellSize.Y + spacing.Y, 0.0001f);
        // With a step of 110, no padding, scroll 250 and a view of 200, the rows are 2 to 4; in 3
        // columns that is items 6 to 14, cut at the last item.
        var firstRow = Math.Clamp((int)MathF.Floor((scroll - padding.Top) / step), 0, rows - 1);
        var lastRow = Math.Clamp((int)MathF.Floor((scroll + viewHeight - padding.Top) / step), 0, rows - 1);
        return (firstRow * columns, Math.Min(itemCount - 1, lastRow * columns + columns - 1));
    }

    /// <summary>Keeps the items still in range, pools the rest, and asks the provider for the cells that lack one.</summary>
    private void Reconcile(int first, int last, int columns, bool force)
    {
        for (var k = 0; k < _shown.Count; k++)
        {
            var index = _first + k;
            if (_shown[k] is { } item && (force || index < first || index > last))
            {
                Release(item);
                // Cleared so that GetShownItem below finds the cell empty instead of handing back
                // a pooled item.
                _shown[k] = null;
            }
        }
        _next.Clear();
        // GetShownItem still reads the old _shown and _first here, so both are replaced only after
        // the loop. A cell left null is asked for again on each pass.
        for (var index = first; index <= last; index++)
            _next.Add(GetShownItem(index) ?? Provide(index, columns));
        (_shown, _next) = (_next, _shown);
        _first = first;
        // Switching off waits until the provider has run: an item taken again has Pooled false by
        // now and stays active, which spares it being turned off and on.
        foreach (var item in _released)
            if (item.Pooled && item.IsAlive && item.SceneObject.ActiveSelf)
                item.SceneObject.SetActive(false);
        _released.Clear();
    }

    private void Release(GridItem item)
    {
        item.index = -1;
        item.Pooled = true;
        if (!_pools.TryGetValue(item.templateName, out var pool))
            _pools[item.templateName] = pool = new Stack<GridItem>();
        pool.Push(item);
        _released.Add(item);
    }

    private GridItem? Provide(int index, int columns)
    {
        var (row, column) = (index / columns, index % columns);
        GridItem? item;
        // A provider that throws costs only its own cell; the error is logged and the other cells
        // are still filled.
        try
        {
            item = _provider!(this, index, row, column);
        }
        catch (Exception e)
        {
            Log.Error(e, $"The grid's item provider failed for item {index}: {e.Message}");
            return null;
        }
        if (item == null || !item.IsAlive) return null;
        item.index = index;
        item.row = row;
        item.column = column;
        Place(item.rectTransform, row, column);
        if (!item.SceneObject.ActiveSelf) item.SceneObject.SetActive(true);
        return item;
    }

    private void Place(RectTransform rt, int row, int column)
    {
        var x = padding.Left + column * (cellSize.X + spacing.X);
        var y = padding.Top + row * (cellSize.Y + spacing.Y);
        var pivot = rt.pivot;
        var topLeft = new Vector2(0f, 1f);
        // Anchored to the content's top left with y pointing up, so depth is negative. Row 1 with
        // cells of 100, spacing 10, no padding and a centred pivot lands at -(110 + 50) = -160.
        rt.SetPlacement(topLeft, topLeft, new Vector2(x + cellSize.X * pivot.X, -(y + cellSize.Y * (1f - pivot.Y))), cellSize);
    }
}
