using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A part of a texture drawn by an image: a block of pixels and, for sliced images, the widths of the
/// borders that keep their size (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (r.x < 0 || r.y < 0 || r.width <= 0 || r.height <= 0 || r.xMax > texture.Width || r.yMax > texture.Height)
            throw new ArgumentException($"The sprite rectangle ({r.x}, {r.y}, {r.width} × {r.height}) must lie inside the {texture.Width} × {texture.Height} texture.", nameof(rect));
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > r.width || border.Y + border.W > r.height)
            throw new ArgumentException("Sprite borders must be non-negative and fit inside the sprite.", nameof(border));
        Texture = texture;
        Rect = r;
        Border = border;
    }

    public Texture2D Texture { get; }

    /// <summary>The block of the texture, in pixels, y up.</summary>
    public Rect Rect { get; }

    /// <summary>Left, bottom, right and top border widths in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>The block as texture coordinates.</summary>
    public Rect UvRect => new(Rect.x / Texture.Width, Rect.y / Texture.Height, Rect.width / Texture.Width, Rect.height / Texture.Height);
}
