/*
 * Checks that a grid view builds cells just for the rows in view and reuses them while scrolling.
 * The constructor sets up a 1000 × 1000 viewport with a mask, a scroll view and the grid, plus one
 * cell template. Initialize takes a provider, and the grid calls it for each cell it needs;
 * Provide logs the request and takes an item from the grid. Scrolling is done by moving the
 * content's anchored position and stepping the world.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class GridViewTests
{
    private readonly UIFixture _ui = new();
    private readonly GridView _grid;
    private readonly RectTransform _content;
    /// <summary>
    /// Requests made by the grid, in order; tests clear it to look at later requests alone.
    /// </summary>
    private readonly List<(int Index, int Row, int Column)> _asked = [];

    public GridViewTests()
    {
        var viewport = _ui.ImageBox("viewport", 0, 0, 1000, 1000);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        _content = _ui.World.CreateObject("content", viewport.Transform).AddComponent<RectTransform>();
        scroll.content = _content;
        _grid = viewport.SceneObject.AddComponent<GridView>();
        // With gaps of 10, three columns take 920 of the 1000 width and a fourth would not fit.
        // Rows repeat every 210, so the fifth starts at 840 and is still partly in view: 5 × 3 =
        // 15 cells.
        _grid.cellSize = new Vector2(300, 200);
        _grid.spacing = new Vector2(10, 10);
        _grid.AddTemplate("Cell", parent =>
        {
            var cell = _ui.World.CreateObject("cell", parent);
            cell.AddComponent<Image>();
            return cell;
        });
    }

    private GridItem? Provide(GridView grid, int index, int row, int column)
    {
        _asked.Add((index, row, column));
        return grid.NewItem("Cell");
    }

    /// <summary>
    /// Tests all indices, so gaps show up as missing numbers.
    /// </summary>
    private int[] ShownIndices() =>
        Enumerable.Range(0, _grid.itemCount).Where(i => _grid.GetShownItem(i) != null).ToArray();

    [Fact]
    public void Only_the_rows_in_view_are_built()
    {
        _grid.Initialize(10_000, Provide);

        Assert.Equal(Enumerable.Range(0, 15).ToArray(), ShownIndices());
        Assert.Equal(15, _grid.ItemsCreated);
        Assert.Equal((13, 4, 1), _asked[13]);
        // 10,000 items in threes need 3334 rows, with 3333 gaps between them.
        Assert.Equal(3334 * 200 + 3333 * 10, _content.rect.height);
        // Index 7 is row 2, column 1, so it lies 310 from the left and 420 below the top.
        RectAssert.Equal(new Rect(310, 1000 - 420 - 200, 300, 200), _grid.GetShownItem(7)!.rectTransform.ScreenRect());
    }

    [Fact]
    public void Scrolling_through_ten_thousand_items_reuses_a_screenful_of_items()
    {
        _grid.Initialize(10_000, Provide);
        var provided = new HashSet<int>();
        var end = _content.rect.height - 1000;
        // Steps of 97 are shorter than a row, so no row is jumped over. The bound runs one step
        // past the end and Math.Min holds the last pass exactly there.
        for (var y = 0f; y < end + 97; y += 97)
        {
            _content.anchoredPosition = new Vector2(0, Math.Min(y, end));
            _ui.World.Step();
            foreach (var (index, _, _) in _asked) provided.Add(index);
            _asked.Clear();
        }

        // A window of 1000 can touch five or six rows, hence 15 to 18 items for the whole journey.
        Assert.InRange(_grid.ItemsCreated, 15, 18);
        Assert.Equal(10_000, provided.Count);
        Assert.Equal(9_999, ShownIndices()[^1]);
        var last = _grid.GetShownItem(9_999)!;
        Assert.Equal((3333, 0), (last.row, last.column));
        RectAssert.Equal(new Rect(0, 0, 300, 200), last.rectTransform.ScreenRect());
        // Items kept for reuse must be inactive, or they would be counted among the children here.
        Assert.Equal(ShownIndices().Length, _content.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_new_item_count_goes_back_to_the_first_row_and_pools_the_items_beyond_it()
    {
        _grid.Initialize(100, Provide);
        _content.anchoredPosition = new Vector2(0, 2000);
        _ui.World.Step();

        _grid.SetItemCount(4);

        Assert.Equal(0f, _content.anchoredPosition.Y);
        Assert.Equal([0, 1, 2, 3], ShownIndices());
        Assert.Equal(4, _content.Children.Count(c => c.SceneObject.ActiveSelf));
        // Four items fill two rows: 200 + 10 + 200.
        Assert.Equal(410, _content.rect.height);
    }

    [Fact]
    public void Refreshing_asks_again_for_every_shown_cell_and_an_empty_answer_leaves_a_gap()
    {
        var skipOdd = false;
        // Odd cells return null before reaching Provide, so they leave no entry in _asked. The
        // lambda sees the later change of skipOdd.
        _grid.Initialize(6, (grid, index, row, column) => skipOdd && index % 2 == 1 ? null : Provide(grid, index, row, column));
        _asked.Clear();
        skipOdd = true;

        _grid.RefreshAllShownItems();

        Assert.Equal([0, 2, 4], _asked.Select(a => a.Index));
        Assert.Equal([0, 2, 4], ShownIndices());
        // The refresh takes its three items from the existing six and creates none.
        Assert.Equal(6, _grid.ItemsCreated);
    }

    [Fact]
    public void A_fixed_column_count_and_padding_place_the_cells()
    {
        _grid.columnCount = 2;
        // Index 3 is now row 1, column 1. The 20 shifts it right to 20 + 310 = 330, and the 30
        // pushes it down from the top.
        _grid.padding = new Padding(20, 0, 30, 0);

        _grid.Initialize(5, Provide);

        RectAssert.Equal(new Rect(330, 1000 - 30 - 210 - 200, 300, 200), _grid.GetShownItem(3)!.rectTransform.ScreenRect());
        Assert.Equal((3, 1, 1), _asked[3]);
    }

    [Fact]
    public void A_failing_provider_is_logged_and_its_cell_stays_empty()
    {
        // The exception for one cell must not stop the grid from asking for the next.
        _grid.Initialize(3, (grid, index, row, column) => index == 1 ? throw new InvalidOperationException("no note") : Provide(grid, index, row, column));

        Assert.Equal([0, 2], ShownIndices());
        Assert.Contains(_ui.Sink.Errors, m => m.Contains("no note"));
    }
}
