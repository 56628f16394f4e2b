using System.Numerics;

namespace ExhibitionStudio.Baking;

/// <summary>
/// Places square blocks on lightmap pages of one size, largest first, in rows: each block goes on the first page
/// whose current row, or a new row below it, still has room; a new page is opened only when none has.
/// </summary>
public static class LightmapAtlas
{
    /// <summary>For each block: its page and scale-offset (scale x, y; offset z, w, with v = 0 the bottom row).</summary>
    public static (int Page, Vector4 ScaleOffset)[] Pack(IReadOnlyList<int> sizes, int pageSize)
    {
        var places = new (int, Vector4)[sizes.Count];
        var pages = new List<(int X, int Y, int Row)>();
        foreach (var i in Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i]).ThenBy(i => i))
        {
            var size = Math.Min(sizes[i], pageSize);
            var page = 0;
            for (; page < pages.Count; page++)
            {
                var (x, y, row) = pages[page];
                if (x + size > pageSize) (x, y, row) = (0, y + row, 0);
                if (y + size > pageSize) continue;
                pages[page] = (x, y, row);
                break;
            }
            if (page == pages.Count) pages.Add((0, 0, 0));
            var at = pages[page];
            places[i] = (page, new Vector4((float)size / pageSize, (float)size / pageSize, (float)at.X / pageSize, (float)at.Y / pageSize));
            pages[page] = (at.X + size, at.Y, Math.Max(at.Row, size));
        }
        return places;
    }
}
