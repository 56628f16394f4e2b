/*
 * Draws a planner page into an array of colours and hands it to a new texture once it is finished.
 * Page paints paper, header, grid, pen rings and event boxes in that order, later shapes covering
 * earlier ones, through a PixelCanvas that writes straight into the array. Row 0 is the bottom of
 * the picture, so tops are measured down from Height. The same seed and colours give the same
 * page, as long as the random draws keep their order.
 */
using Engine.Graphics;

/// <summary>
/// Small pictures of planner pages drawn in code for the sample screen: a month grid with a few days ringed in pen
/// and a row of event boxes, some of them marked in their colours. The seed picks the marks.
/// </summary>
public static class SamplePictures
{
    public const int Width = 280;
    public const int Height = 236;

    private static readonly Color32 PaperColor = new(252, 250, 245, 255);
    private static readonly Color32 RuleColor = new(214, 220, 230, 255);
    private static readonly Color32 HeadColor = new(232, 226, 212, 255);
    private static readonly Color32 PenColor = new(36, 52, 110, 255);

    public static Texture2D Page(int seed, IReadOnlyList<Color> eventColors)
    {
        var pixels = new Color32[Width * Height];
        Array.Fill(pixels, PaperColor);
        var canvas = new PixelCanvas(pixels, Width, Height);
        var random = new Random(seed);
        canvas.Rect(0, Height - 34, Width, 34, HeadColor);
        canvas.Rect(16, Height - 24, 90, 12, RuleColor);
        // gridTop is 236 - 50 = 186 and the grid's foot 186 - 4 * 35 = 46, which leaves rows 4 to
        // 27 for the event boxes; a larger cell or another row would push them off the picture.
        const int left = 16, cell = 35, rows = 4, gridTop = Height - 50;
        for (var row = 0; row <= rows; row++)
            canvas.Rect(left, gridTop - row * cell, 7 * cell, 2, RuleColor);
        for (var column = 0; column <= 7; column++)
            canvas.Rect(left + column * cell, gridTop - rows * cell, 2, rows * cell + 2, RuleColor);
        for (var mark = 0; mark < 2; mark++)
        {
            var (column, row) = (random.Next(7), random.Next(rows));
            // Grid lines are 2 pixels thick, so the clear inside of column 0 runs from x 18 to 50,
            // and 16 + 17 + 1 = 34 is its middle. Both rings may fall on the same day.
            canvas.Ring(left + column * cell + cell / 2 + 1, gridTop - row * cell - cell / 2, 13, 2.5f, PenColor);
        }
        var boxTop = gridTop - rows * cell - 18;
        for (var box = 0; box < eventColors.Count; box++)
        {
            var x = left + box * 42;
            canvas.Rect(x, boxTop - 24, 30, 24, RuleColor);
            canvas.Rect(x + 2, boxTop - 22, 26, 20, PaperColor);
            if (random.Next(3) == 0) canvas.Rect(x + 6, boxTop - 18, 18, 12, (Color32)eventColors[box]);
        }
        var texture = new Texture2D(Width, Height) { Name = $"sample page {seed}", WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32(pixels);
        texture.Apply(updateMipmaps: false);
        return texture;
    }

    /// <summary>Pixel drawing on a bottom-up RGBA buffer; everything is clipped to it.</summary>
    private readonly ref struct PixelCanvas(Span<Color32> pixels, int width, int height)
    {
        private readonly Span<Color32> _pixels = pixels;

        public void Rect(int x, int y, int w, int h, Color32 color)
        {
            // The outer Max makes the width zero for a rectangle wholly left of the buffer, since
            // Slice throws on a negative length.
            for (var row = Math.Max(0, y); row < Math.Min(height, y + h); row++)
                _pixels.Slice(row * width + Math.Max(0, x), Math.Max(0, Math.Min(width, x + w) - Math.Max(0, x))).Fill(color);
        }

        /// <summary>An anti-aliased circle outline.</summary>
        public void Ring(int cx, int cy, float radius, float thickness, Color32 color)
        {
            var reach = (int)MathF.Ceiling(radius + thickness);
            for (var y = Math.Max(0, cy - reach); y < Math.Min(height, cy + reach + 1); y++)
            for (var x = Math.Max(0, cx - reach); x < Math.Min(width, cx + reach + 1); x++)
            {
                var distance = MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius);
                // With a thickness of 2.5, pixels within 0.75 of the circle's line take the full
                // colour, fading to none at 1.75.
                var cover = Math.Clamp(thickness / 2f + 0.5f - distance, 0f, 1f);
                if (cover > 0) _pixels[y * width + x] = Color32.Lerp(_pixels[y * width + x], color, cover);
            }
        }
    }
}
