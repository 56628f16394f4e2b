using System.Numerics;

namespace ExhibitionStudio.Baking;

/// <summary>Places square blocks on lightmap pages of one size, tallest first, in rows; a new page when one is full.</summary>
public static class LightmapAtlas
{
    /// <summary>For each block: its page and scale-offset (scale x, y; offset z, w, with v = 0 the bottom row).</summary>
    public static (int Page, Vector4 ScaleOffset)[] Pack(IReadOnlyList<int> sizes, int pageSize)
    {
        var places = new (int, Vector4)[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i]).ThenBy(i => i);
        int page = 0, x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var size = Math.Min(sizes[i], pageSize);
            if (x + size > pageSize) (x, y, row) = (0, y + row, 0);
            if (y + size > pageSize) (page, x, y, row) = (page + 1, 0, 0, 0);
            places[i] = (page, new Vector4((float)size / pageSize, (float)size / pageSize, (float)x / pageSize, (float)y / pageSize));
            x += size;
            row = Math.Max(row, size);
        }
        return places;
    }
}
