using System.Numerics;
using Engine.Graphics;
using Engine.UI;

/// <summary>
/// The theme's shapes drawn in code as white nine-slice sprites, so an image's colour tints them: filled rounded
/// rectangles (a radius of half the height makes a pill or a circle), outlines, and soft shadows. Each size is made
/// once and kept. Radii are canvas units: a sliced sprite's borders keep their size in canvas units.
/// </summary>
public sealed class ThemeSprites
{
    /// <summary>The width of the soft edge, in texels; about one screen pixel at the usual window scales.</summary>
    private const float EdgeWidth = 1.5f;

    private readonly Dictionary<(int Radius, int Stroke, int Blur), Sprite> _made = [];

    /// <summary>A filled rounded rectangle.</summary>
    public Sprite Rounded(float radius) => Get(radius, 0, 0);

    /// <summary>A rounded outline <paramref name="stroke"/> units wide, inside the shape's edge.</summary>
    public Sprite Outline(float radius, float stroke) => Get(radius, Math.Max(1, stroke), 0);

    /// <summary>
    /// A shadow for a shape of this radius: drawn over the shape's rectangle grown by <paramref name="blur"/> on every
    /// side, it fades from full inside the shape to nothing at the grown edge.
    /// </summary>
    public Sprite Shadow(float radius, float blur) => Get(radius, 0, Math.Max(1, blur));

    /// <summary>
    /// A rounded rectangle of exactly this size, unsliced: for images drawn filled (a progress bar), whose fill cuts the
    /// sprite rather than slicing it.
    /// </summary>
    public Sprite Whole(float width, float height, float radius)
    {
        int w = Math.Max(1, (int)MathF.Round(width)), h = Math.Max(1, (int)MathF.Round(height));
        var r = Math.Min(radius, Math.Min(w, h) / 2f);
        return new Sprite(Draw(w, h, r, 0, 0, $"whole {w}x{h} r{r}"));
    }

    private Sprite Get(float radius, float stroke, float blur)
    {
        var key = ((int)MathF.Ceiling(Math.Max(1, radius)), (int)MathF.Round(stroke), (int)MathF.Round(blur));
        if (!_made.TryGetValue(key, out var sprite))
        {
            var (r, s, b) = key;
            var border = r + b;
            var size = 2 * border + 2;
            // The corners around a middle of 2 × 2 texels, which the slicing stretches.
            _made[key] = sprite = new Sprite(Draw(size, size, r, s, b, $"rounded r{r} s{s} b{b}"), border: new Vector4(border));
        }
        return sprite;
    }

    /// <summary>A white texture whose alpha is the shape: a rounded rectangle inset by the blur on every side.</summary>
    private static Texture2D Draw(int width, int height, float radius, int stroke, int blur, string name)
    {
        var texture = new Texture2D(width, height) { Name = name, WrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[width * height];
        var centre = new Vector2(width, height) / 2f;
        // The distance field of a rectangle whose straight sides end where the corners begin.
        var half = Vector2.Max(centre - new Vector2(radius + blur), Vector2.Zero);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - half;
            var distance = Vector2.Max(p, Vector2.Zero).Length() + Math.Min(Math.Max(p.X, p.Y), 0f) - radius;
            pixels[y * width + x] = new Color32(255, 255, 255, ToByte(Coverage(distance, stroke, blur)));
        }
        texture.SetPixels32(pixels);
        texture.Apply(updateMipmaps: false);
        return texture;
    }

    /// <summary>How much of the texel the shape covers, from its signed distance to the edge (negative inside).</summary>
    private static float Coverage(float distance, int stroke, int blur)
    {
        if (blur > 0)
        {
            var t = Math.Clamp(distance / blur, 0f, 1f);
            return (1f - t) * (1f - t);
        }
        var inside = Edge(distance);
        return stroke > 0 ? inside - Edge(distance + stroke) : inside;
    }

    private static float Edge(float distance) => Math.Clamp(0.5f - distance / EdgeWidth, 0f, 1f);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
