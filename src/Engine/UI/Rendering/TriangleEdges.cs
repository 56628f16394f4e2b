namespace Engine.UI;

/// <summary>The three edges of a triangle; a point is covered when it is on the inner side of all three.</summary>
internal readonly record struct TriangleEdges(TriangleEdge First, TriangleEdge Second, TriangleEdge Third)
{
    public bool Cover(float x, float y) => First.Covers(x, y) && Second.Covers(x, y) && Third.Covers(x, y);
}
