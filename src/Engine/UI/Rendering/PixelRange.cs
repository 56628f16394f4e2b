namespace Engine.UI;

/// <summary>
/// Pixels [X0, X1) × [Y0, Y1). From a rectangle in screen coordinates it holds the pixels whose centres lie in the
/// half-open rectangle [xMin, xMax) × [yMin, yMax): the rule for clip rectangles and for axis-aligned quads.
/// </summary>
internal readonly record struct PixelRange(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X0 >= X1 || Y0 >= Y1;

    public static PixelRange Of(int width, int height) => new(0, 0, width, height);

    /// <summary>The pixels of the target whose centres lie in the rectangle.</summary>
    public static PixelRange ByCentres(float xMin, float yMin, float xMax, float yMax, int width, int height) =>
        new(FirstCentreAtOrAfter(xMin, width), FirstCentreAtOrAfter(yMin, height),
            FirstCentreAtOrAfter(xMax, width), FirstCentreAtOrAfter(yMax, height));

    /// <summary>The pixels a shape with these bounds can touch, within the target.</summary>
    public static PixelRange Around(float xMin, float yMin, float xMax, float yMax, int width, int height) =>
        new(Floor(xMin, width), Floor(yMin, height), Ceiling(xMax, width), Ceiling(yMax, height));

    public PixelRange Intersect(PixelRange other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));

    /// <summary>The first pixel index whose centre i + ½ is at or after <paramref name="edge"/>, kept in [0, size].</summary>
    private static int FirstCentreAtOrAfter(float edge, int size) => (int)Math.Clamp(MathF.Ceiling(edge - 0.5f), 0f, size);

    private static int Floor(float v, int size) => (int)Math.Clamp(MathF.Floor(v), 0f, size);

    private static int Ceiling(float v, int size) => (int)Math.Clamp(MathF.Ceiling(v), 0f, size);
}
