namespace Engine;

/// <summary>
/// An axis-aligned rectangle in pixels of an image: x to the right, y upward from the bottom row.
/// Fields, not properties, so that it is part of a record's plain JSON form.
/// </summary>
public struct Rect
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;

    public readonly float yMin => y;

    public readonly float xMax => x + width;

    public readonly float yMax => y + height;
}
