/*
 * Draws a sprite as a 3 × 3 grid by computing four cut positions per axis, once in the rectangle
 * and once in the texture, and pairing matching cells. Row 0 is the bottom one.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class Image
{
    /// <summary>Nine quads; borders wider than the rectangle shrink in proportion so they still meet.</summary>
    private void WriteSliced(UIQuadWriter writer, Sprite s)
    {
        var r = writer.Rect;
        var uv = s.UvRect;
        var border = s.Border;
        var scaleX = BorderScale(r.width, border.X + border.Z);
        var scaleY = BorderScale(r.height, border.Y + border.W);
        Span<float> xs = [r.x, r.x + border.X * scaleX, r.xMax - border.Z * scaleX, r.xMax];
        Span<float> ys = [r.y, r.y + border.Y * scaleY, r.yMax - border.W * scaleY, r.yMax];
        // Borders are in pixels, so they are divided by the whole texture's size, and they stay
        // unscaled when the drawn borders shrink.
        Span<float> us = [uv.x, uv.x + border.X / s.Texture.Width, uv.xMax - border.Z / s.Texture.Width, uv.xMax];
        Span<float> vs = [uv.y, uv.y + border.Y / s.Texture.Height, uv.yMax - border.W / s.Texture.Height, uv.yMax];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            if (row == 1 && column == 1 && !_fillCenter) continue;
            // Skips empty cells, such as the middle once shrunken borders meet.
            if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
            writer.Add(
                RectMath.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1])),
                RectMath.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1])),
                DrawColor, s.Texture);
        }
    }

    /// <summary>
    /// Width 30 with borders 20 and 40 gives 30 / 60 = 0.5, so they draw as 10 and 20.
    /// </summary>
    private static float BorderScale(float size, float borders) => borders > size && borders > 0 ? Math.Max(size, 0f) / borders : 1f;
}
