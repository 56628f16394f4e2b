/*
 * Checks the app's date conversion, its day names and its image cropping in a world whose clock
 * and time zone are fixed. The constructor starts the app in that world, and the tests call its
 * methods directly without stepping a frame. The expected values therefore depend on the zone and
 * instant given to _env.
 */
using Engine;
using Engine.Graphics;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class AppDateTests : IDisposable
{
    // Central European time: UTC+1 in winter, UTC+2 in summer.
    private readonly NotebookWorld _env = new("Europe/Belgrade", new DateTimeOffset(2020, 1, 10, 9, 30, 0, TimeSpan.Zero));
    private readonly App _app;

    public AppDateTests() => _app = _env.StartApp();

    public void Dispose() => _env.Dispose();

    [Theory]
    [InlineData(2020, 1, EMonth.EMarch, "2020-02-29T23:00:00")]
    [InlineData(2019, 14, EMonth.ESeptember, "2019-09-13T22:00:00")]
    [InlineData(2021, 31, EMonth.EDecember, "2021-12-30T23:00:00")]
    public void A_note_day_becomes_the_universal_instant_of_its_local_midnight(int year, int day, EMonth month, string expected)
    {
        // 1 March 2020 begins at 23:00 universal time the day before, one hour behind, while 14
        // September 2019 begins at 22:00, two hours behind.
        var date = _app.EntryToDate(Note(year, day, month));
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), date);
        // DateTime equality ignores the kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void A_note_without_a_real_date_is_given_the_current_local_time()
    {
        // The world's clock stands at 09:30 universal time, which is 10:30 in Belgrade. An
        // impossible day, a missing day and a missing month all fall back to it.
        var now = new DateTime(2020, 1, 10, 10, 30, 0);
        Assert.Equal(now, _app.EntryToDate(Note(2020, 31, EMonth.EFerbruary)));
        Assert.Equal(now, _app.EntryToDate(Note(2020, null, EMonth.EMay)));
        Assert.Equal(now, _app.EntryToDate(Note(2020, 4, null)));
    }

    [Theory]
    [InlineData(0, "NEDELJA")]
    [InlineData(1, "PONEDELJAK")]
    [InlineData(4, "ČETVRTAK")]
    [InlineData(6, "SUBOTA")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void Day_names_are_Serbian_from_Sunday(int day, string name) =>
        Assert.Equal(name, _app.GetDayOfTheWeek(day));

    [Fact]
    public void Cropping_takes_the_block_from_the_bottom_left_and_leaves_the_source()
    {
        var page = new Texture2D(4, 3);
        // Every pixel gets its own colour, so a block taken from the wrong place cannot pass.
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++)
                page.SetPixel(x, y, new Color(x / 4f, y / 4f, 0, 1));
        page.Apply();
        var before = page.GetPixels32();

        // Fractions are cut off, not rounded: 1.9, 1.2, 2.7 and 2.99 become 1, 1, 2 and 2.
        var crop = _app.CropImage(page, new Rect(1.9f, 1.2f, 2.7f, 2.99f));

        Assert.Equal((2, 2), (crop.Width, crop.Height));
        Assert.Equal(page.GetPixels32(1, 1, 2, 2), crop.GetPixels32());
        Assert.Equal(before, page.GetPixels32());
        Assert.Contains(_env.Sink.Infos, l => l.Contains("x:1 y:1 width:2 height:2"));
    }
}
