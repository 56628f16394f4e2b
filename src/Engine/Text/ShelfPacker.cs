namespace Engine.Text;

/// <summary>
/// Places rectangles on a page in horizontal shelves, each as tall as the first rectangle that opened it, with
/// one free pixel between rectangles and along the page border so that filtering never mixes neighbours.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private const int Gap = 1;

    private readonly List<Shelf> _shelves = [];
    private int _nextShelfY = Gap;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool TryPlace(int rectWidth, int rectHeight, out int x, out int y)
    {
        var best = BestShelf(rectWidth, rectHeight);
        var opensNew = _nextShelfY + rectHeight + Gap <= Height && rectWidth + 2 * Gap <= Width;
        // A much taller shelf wastes rows; open a fitting one while the page has room for it.
        if (opensNew && (best < 0 || _shelves[best].Height - rectHeight > Math.Max(2, rectHeight / 2)))
        {
            _shelves.Add(new Shelf(_nextShelfY, rectHeight, Gap));
            _nextShelfY += rectHeight + Gap;
            best = _shelves.Count - 1;
        }
        if (best < 0)
        {
            x = y = 0;
            return false;
        }
        var shelf = _shelves[best];
        x = shelf.UsedWidth;
        y = shelf.Y;
        _shelves[best] = shelf with { UsedWidth = shelf.UsedWidth + rectWidth + Gap };
        return true;
    }

    private int BestShelf(int rectWidth, int rectHeight)
    {
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height < rectHeight || shelf.UsedWidth + rectWidth + Gap > Width)
                continue;
            if (best < 0 || shelf.Height < _shelves[best].Height)
                best = i;
        }
        return best;
    }

    private readonly record struct Shelf(int Y, int Height, int UsedWidth);
}
