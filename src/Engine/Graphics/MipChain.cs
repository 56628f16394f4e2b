namespace Engine.Graphics;

/// <summary>Mip level sizes and the box filter that makes each level from the one above.</summary>
internal static class MipChain
{
    /// <summary>Levels down to 1 × 1: one more than the number of times the larger side can be halved.</summary>
    public static int LevelCount(int width, int height) => 32 - int.LeadingZeroCount(Math.Max(width, height));

    public static int LevelSide(int side, int level) => Math.Max(1, side >> level);

    public static Color32[][] Allocate(int width, int height, int levels)
    {
        var chain = new Color32[levels][];
        for (var level = 0; level < levels; level++)
            chain[level] = new Color32[LevelSide(width, level) * LevelSide(height, level)];
        return chain;
    }

    /// <summary>A chain whose first level is <paramref name="top"/>, the others filtered from it.</summary>
    public static Color32[][] Build(Color32[] top, int width, int height, int levels)
    {
        var chain = new Color32[levels][];
        chain[0] = top;
        for (var level = 1; level < levels; level++)
            chain[level] = new Color32[LevelSide(width, level) * LevelSide(height, level)];
        Rebuild(chain, width, height);
        return chain;
    }

    /// <summary>Refills every level below the first from the first.</summary>
    public static void Rebuild(Color32[][] chain, int width, int height)
    {
        for (var level = 1; level < chain.Length; level++)
            Halve(chain[level - 1], LevelSide(width, level - 1), LevelSide(height, level - 1), chain[level]);
    }

    /// <summary>Each target pixel is the rounded mean of the 2 × 2 block above it; a side of 1 repeats its row or column.</summary>
    private static void Halve(Color32[] source, int sw, int sh, Color32[] target)
    {
        int tw = Math.Max(1, sw / 2), th = Math.Max(1, sh / 2);
        for (var y = 0; y < th; y++)
        {
            int r0 = Math.Min(2 * y, sh - 1) * sw, r1 = Math.Min(2 * y + 1, sh - 1) * sw;
            for (var x = 0; x < tw; x++)
            {
                int c0 = Math.Min(2 * x, sw - 1), c1 = Math.Min(2 * x + 1, sw - 1);
                target[y * tw + x] = Mean(source[r0 + c0], source[r0 + c1], source[r1 + c0], source[r1 + c1]);
            }
        }
    }

    private static Color32 Mean(Color32 a, Color32 b, Color32 c, Color32 d) => new(
        (byte)((a.r + b.r + c.r + d.r + 2) >> 2),
        (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
        (byte)((a.b + b.b + c.b + d.b + 2) >> 2),
        (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
}
