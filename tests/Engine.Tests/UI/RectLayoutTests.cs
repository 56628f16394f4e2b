/*
 * Checks the arithmetic that turns a parent rectangle, anchors, pivot, position and size delta
 * into a child rectangle, without a scene or canvas. One theory runs a table of named layouts
 * through RectLayout.Place; the other goes from offsets to position and size and back again under
 * several pivots.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    private static readonly Rect Parent = new(0, 0, 200, 100);
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// The size is the parent's size times the anchor span plus the size delta, and the pivot sits
    /// at its share of the anchor span plus the position. With uneven insets the width is 200 - 40
    /// = 160, the pivot is at x = 100 - 10 = 90, and the left edge is 90 - 80 = 10.
    /// </summary>
    public static TheoryData<LayoutCase> Cases => new()
    {
        new("centred in the parent", Parent, Centre, Centre, Centre, Vector2.Zero, new(50, 20), new(75, 40, 50, 20)),
        new("lower-left corner", Parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 5), new(30, 30), new(10, 5, 30, 30)),
        new("upper-right corner, inset", Parent, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(40, 20), new(150, 70, 40, 20)),
        new("stretched over the parent", Parent, Vector2.Zero, Vector2.One, new(0.2f, 0.7f), Vector2.Zero, Vector2.Zero, Parent),
        new("stretched with uneven insets", Parent, Vector2.Zero, Vector2.One, Centre, new(-10, -10), new(-40, -60), new(10, 20, 160, 40)),
        new("a top bar across the width", Parent, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -10), new(-20, 50), new(10, 40, 180, 50)),
        new("a parent whose pivot is its centre", new(-100, -50, 200, 100), Centre, Centre, Centre, Vector2.Zero, new(50, 20), new(-25, -10, 50, 20)),
        new("anchors at a third and two thirds", new(0, 0, 300, 300), new(1 / 3f), new(2 / 3f), Vector2.Zero, new(5, 0), Vector2.Zero, new(105, 100, 100, 100)),
        new("insets larger than the parent give a negative size", Parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new(-250, 0), new(125, 0, -50, 100)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_child_rect_follows_from_parent_anchors_pivot_and_offsets(LayoutCase c) =>
        RectAssert.Equal(c.Expected, RectLayout.Place(c.Parent, c.AnchorMin, c.AnchorMax, c.Pivot, c.AnchoredPosition, c.SizeDelta));

    public sealed record LayoutCase(string Situation, Rect Parent, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot,
        Vector2 AnchoredPosition, Vector2 SizeDelta, Rect Expected)
    {
        /// <summary>
        /// Gives the test runner the situation as the case's name in place of the record's full
        /// list of values.
        /// </summary>
        public override string ToString() => Situation;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.9f)]
    public void Offsets_name_the_same_rect_whatever_the_pivot(float pivotX, float pivotY)
    {
        var pivot = new Vector2(pivotX, pivotY);
        // The offsets are the lower-left and upper-right corners relative to their anchors. For a
        // centre pivot they give size (-40, -60) and position (-10, -10), the same values as the
        // uneven insets case.
        var (position, size) = RectLayout.FromOffsets(pivot, new Vector2(10, 20), new Vector2(-30, -40));

        RectAssert.Equal(new Rect(10, 20, 160, 40), RectLayout.Place(Parent, Vector2.Zero, Vector2.One, pivot, position, size));
        Assert.Equal((new Vector2(10, 20), new Vector2(-30, -40)), RectLayout.ToOffsets(pivot, position, size));
    }
}
