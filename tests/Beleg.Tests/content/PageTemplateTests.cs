/*
 * Checks the printed page templates: which kinds exist, which fields they have and in what order,
 * and that each field's rectangle fits the page picture. Most tests run once per kind over the
 * real pages folder, loaded a single time through Content. The tests of refused input work on a
 * scratch folder instead, with one kind copied in and one of its files deleted or overwritten, or
 * with nothing in it at all.
 */
using Engine;
using Engine.Graphics;
using static CalendarData;

namespace Beleg.Tests.Scene;

public sealed class PageTemplateTests : IDisposable
{
    private static readonly string PagesFolder = Checkout.PagesFolder;
    private static readonly Lazy<PageTemplates> Content = new(() => PageTemplates.Load(PagesFolder));
    private readonly TempDirectory _scratch = new("page-templates-");

    /// <summary>
    /// The kinds come from the content itself, so a new kind of page is covered by the theories
    /// below without a change to them.
    /// </summary>
    public static TheoryData<string> Kinds => new(Content.Value.Pages.Select(p => p.Name));

    [Fact]
    public void The_content_has_a_day_a_week_and_a_meeting_page_and_a_measured_threshold()
    {
        Assert.Equal(["dan", "nedelja", "sastanak"], Content.Value.Pages.Select(p => p.Name));
        Assert.InRange(Content.Value.MarkThreshold, 5, 200);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Fields_are_the_days_then_the_months_then_the_events_in_their_order(string kind)
    {
        var fields = Page(kind).Asset.readerData!.dataPoints!.Select(f => f.calendarData!).ToList();

        // 31 days, 12 months and 6 events make 49 fields, so the months start at index 31 and the
        // events at 43.
        Assert.Equal(31 + 12 + 6, fields.Count);
        Assert.Equal(Enumerable.Range(1, 31), fields.Take(31).Select(f => AssertKind(f, ECalendarDataType.EDay).day));
        // Comparing with all values of the enum also fixes their number: a month added to EMonth
        // without a field would fail here.
        Assert.Equal(Enum.GetValues<EMonth>(), fields.Skip(31).Take(12).Select(f => AssertKind(f, ECalendarDataType.EMonth).month));
        Assert.Equal(Enum.GetValues<EEventType>(), fields.Skip(43).Select(f => AssertKind(f, ECalendarDataType.EEvent).eventType));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Fields_lie_apart_inside_the_page_and_the_page_keeps_the_printed_aspect(string kind)
    {
        var page = Page(kind);
        var texture = page.Asset.texture!;
        var rects = page.Asset.readerData!.dataPoints!.Select(f => f.pointPosition).ToList();

        Assert.All(rects.Append(page.Asset.cropArea), r => Assert.True(Inside(r, texture.Width, texture.Height), $"{Show(r)} is outside"));
        // Starting j after i compares each pair once and no field with itself; 49 fields make 1176
        // pairs.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{Show(rects[i])} overlaps {Show(rects[j])}");
        // The printed size and the picture may differ in scale but not in shape; the two ratios
        // must agree to three decimals.
        Assert.Equal(page.Width / page.Height, (double)texture.Width / texture.Height, 3);
        Assert.True(File.Exists(page.ReferencePath));
    }

    /// <summary>
    /// A field is its whole printed box: the outline runs along the rectangle's edge and the middle is clean paper,
    /// so the reading can tell the print from ink by the blank page and look around the box for a circle.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_field_is_a_printed_box_with_clean_paper_inside(string kind)
    {
        var page = Page(kind);
        static bool Paper(Color32 c) => c.r > 245 && c.g > 245 && c.b > 245;
        foreach (var field in page.Asset.readerData!.dataPoints!)
        {
            var r = field.pointPosition;
            var (x, y, w, h) = ((int)r.x, (int)r.y, (int)r.width, (int)r.height);
            // The middle half of the box in both directions, well clear of the outline: a box 40
            // wide and 20 high is sampled 20 × 10, starting 10 and 5 pixels in.
            var middle = page.Asset.texture!.GetPixels32(x + w / 4, y + h / 4, w / 2, h / 2);
            Assert.True(middle.All(Paper), $"{kind}: the field {field.valueName} holds print in its middle");
            // Four strips, each 4 pixels long and 1 wide, cross the left, right, lower and upper
            // edge at their middle. One pixel darker than paper is enough, so the outline may lie
            // anywhere within those 4 pixels.
            foreach (var edge in new[] { (x, y + h / 2, 4, 1), (x + w - 4, y + h / 2, 4, 1), (x + w / 2, y, 1, 4), (x + w / 2, y + h - 4, 1, 4) })
                Assert.False(page.Asset.texture!.GetPixels32(edge.Item1, edge.Item2, edge.Item3, edge.Item4).All(Paper), $"{kind}: the field {field.valueName} misses its outline");
        }
    }

    [Theory]
    [InlineData("page.png", null, "page.png is missing")]
    [InlineData("page.png", "not a picture", "page.png is not a picture")]
    [InlineData("template.json", "{\"cropArea\":{\"x\":0,\"y\":0,\"width\":10,\"height\":10},\"readerData\":{\"dataPoints\":[{\"valueName\":\"7\",\"pointPosition\":{\"x\":1030,\"y\":5,\"width\":30,\"height\":30}}]}}", "the field '7' lies outside")]
    [InlineData("template.json", "{\"cropArea\":", "template.json")]
    [InlineData("target.json", "{\"width\":-1,\"height\":0.21}", "is not a size")]
    public void A_broken_kind_is_refused_with_the_file_named(string file, string? content, string message)
    {
        var kind = _scratch.CopyIn(Path.Combine(PagesFolder, "dan"));
        // Load is given the reading file beside the kind, as in the content, so that the damaged
        // file is the one thing wrong with the folder.
        File.Copy(Path.Combine(PagesFolder, PageTemplates.ReadingFile), _scratch.PathOf(PageTemplates.ReadingFile));
        var path = Path.Combine(kind, file);
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content);

        var error = Assert.Throws<InvalidDataException>(() => PageTemplates.Load(_scratch.Path));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_folder_without_kinds_is_refused()
    {
        var error = Assert.Throws<InvalidDataException>(() => PageTemplates.Load(_scratch.Path));
        Assert.Contains("holds no kind of page", error.Message);
    }

    public void Dispose() => _scratch.Dispose();

    private static PageTemplates.Page Page(string kind) => Content.Value.Pages.Single(p => p.Name == kind);

    /// <summary>
    /// Checks the kind and hands the field back, so that a query can read the day, month or event
    /// in the same expression.
    /// </summary>
    private static CalendarData AssertKind(CalendarData field, ECalendarDataType kind)
    {
        Assert.Equal(kind, field.calendarDataType);
        return field;
    }

    /// <summary>
    /// Touching the page's edge is still inside, but a rectangle without width or height is not
    /// accepted.
    /// </summary>
    private static bool Inside(Rect r, int width, int height) => r.x >= 0 && r.y >= 0 && r.xMax <= width && r.yMax <= height && r.width > 0 && r.height > 0;

    /// <summary>
    /// The comparisons are strict, so fields that only share an edge do not overlap: one ending at
    /// x 10 and one starting at 10 lie apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static string Show(Rect r) => $"({r.x}, {r.y}, {r.width} × {r.height})";
}
