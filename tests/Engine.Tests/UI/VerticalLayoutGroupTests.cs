/*
 * Checks where a VerticalLayoutGroup puts its children, by comparing their screen rectangles with
 * sums worked out by hand. The constructor builds a 400 × 1000 group with two rows, 100 and 200
 * high. A test adjusts the group or its children, lets Laid or World.Step run the layout, and then
 * reads the rectangles, which have y pointing up.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class VerticalLayoutGroupTests
{
    private readonly UIFixture _ui = new();
    private readonly VerticalLayoutGroup _group;
    private readonly RectTransform[] _rows;

    public VerticalLayoutGroupTests()
    {
        var box = _ui.Box("group", 0, 0, 400, 1000);
        _group = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. That leaves 400 - 10 - 20 = 370 across and 1000 -
        // 30 - 40 = 930 down.
        _group.padding = new Padding(10, 20, 30, 40);
        _group.spacing = 5;
        _rows = [Row("first", 100), Row("second", 200)];
    }

    private RectTransform Row(string name, float height)
    {
        // The height is given both as the box's own size and as the preferred one, so a row
        // measures the same whether or not the group controls heights.
        var row = _ui.Box(name, 0, 0, 50, height, _group.Transform);
        row.SceneObject.AddComponent<LayoutElement>().preferredHeight = height;
        return row;
    }

    private Rect[] Laid()
    {
        _ui.Canvas.Refresh();
        return _rows.Select(r => r.ScreenRect()).ToArray();
    }

    public sealed record StackCase(string Situation, Alignment Alignment, bool ControlWidth, bool ExpandWidth, bool ControlHeight, bool ExpandHeight, Rect First, Rect Second)
    {
        public override string ToString() => Situation;
    }

    /// <summary>
    /// From the top, the first row starts at 1000 - 30 - 100 = 870 and the second at 870 - 5 - 200
    /// = 665. The rows and gap take 305 of 930, leaving 625: centring moves both down by 312.5, and
    /// expanding heights adds 312.5 to each row.
    /// </summary>
    public static TheoryData<StackCase> Cases => new()
    {
        new("top, full width", Alignment.TopLeft, true, true, false, false, new(10, 870, 370, 100), new(10, 665, 370, 200)),
        new("middle", Alignment.Center, true, true, false, false, new(10, 557.5f, 370, 100), new(10, 352.5f, 370, 200)),
        new("bottom right, own widths", Alignment.BottomRight, false, false, false, false, new(330, 245, 50, 100), new(330, 40, 50, 200)),
        new("preferred widths, none given", Alignment.TopLeft, true, false, false, false, new(10, 870, 0, 100), new(10, 665, 0, 200)),
        new("heights share the spare room", Alignment.TopLeft, true, true, true, true, new(10, 557.5f, 370, 412.5f), new(10, 40, 370, 512.5f)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Children_stack_from_the_top_inside_the_padding(StackCase c)
    {
        _group.childAlignment = c.Alignment;
        _group.childControlWidth = c.ControlWidth;
        _group.childForceExpandWidth = c.ExpandWidth;
        _group.childControlHeight = c.ControlHeight;
        _group.childForceExpandHeight = c.ExpandHeight;

        var laid = Laid();

        RectAssert.Equal(c.First, laid[0]);
        RectAssert.Equal(c.Second, laid[1]);
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_room_and_the_group_can_fit_its_content()
    {
        var hidden = Row("hidden", 300);
        hidden.SceneObject.SetActive(false);
        var floating = Row("floating", 300);
        floating.SceneObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        floating.anchoredPosition = new Vector2(7, 7);
        _group.resizeToContent = true;

        var laid = Laid();

        // Only the two original rows count: 100 + 5 + 200 = 305 plus top and bottom padding.
        // Counting either extra child would add 300 and another gap.
        RectAssert.Equal(new Rect(0, 0, 400, 30 + 305 + 40), _group.SceneObject.GetComponent<RectTransform>()!.ScreenRect());
        RectAssert.Equal(new Rect(10, 40, 370, 200), laid[1]);
        Assert.Equal(new Vector2(7, 7), floating.anchoredPosition);
    }

    [Fact]
    public void A_child_that_grows_pushes_the_ones_below_before_the_next_draw()
    {
        Laid();
        _rows[0].SceneObject.GetComponent<LayoutElement>()!.preferredHeight = 150;
        // The preferred height takes effect only once the group controls heights. The second row
        // then starts at 970 - 150 - 5 - 200 = 615.
        _group.childControlHeight = true;

        _ui.World.Step();

        RectAssert.Equal(new Rect(10, 615, 370, 200), _rows[1].ScreenRect());
    }
}
