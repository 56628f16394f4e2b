namespace Engine.Text;

/// <summary>Cuts a glyph quad to the box [0, width] × [0, height], moving its texture coordinates with the edges.</summary>
internal static class QuadClipper
{
    /// <returns>False when nothing of the quad is left.</returns>
    public static bool Clip(ref GlyphQuad quad, float width, float height)
    {
        var left = Math.Max(quad.X, 0f);
        var top = Math.Max(quad.Y, 0f);
        var right = Math.Min(quad.Right, width);
        var bottom = Math.Min(quad.Bottom, height);
        if (!(right > left && bottom > top))
            return false;
        if (left == quad.X && top == quad.Y && right == quad.Right && bottom == quad.Bottom)
            return true;
        var (u0, u1) = Cut(quad.X, quad.Width, quad.U0, quad.U1, left, right);
        var (v0, v1) = Cut(quad.Y, quad.Height, quad.V0, quad.V1, top, bottom);
        quad = quad with
        {
            X = left,
            Y = top,
            Width = Span(left, right),
            Height = Span(top, bottom),
            U0 = u0,
            U1 = u1,
            V0 = v0,
            V1 = v1,
        };
        return true;
    }

    private static (float From, float To) Cut(float start, float length, float from, float to, float newStart, float newEnd)
    {
        var scale = (to - from) / length;
        return (from + (newStart - start) * scale, from + (newEnd - start) * scale);
    }

    // The sum of start and length must not pass the edge through rounding.
    private static float Span(float start, float end)
    {
        var length = end - start;
        while (length > 0 && start + length > end)
            length = MathF.BitDecrement(length);
        return length;
    }
}
