/*
 * Checks the calendar's month grid, its day colours, its today mark and the date search it starts
 * in the gallery, on layouts built in a headless world. A test stores notes through the rig, shows
 * the calendar, often moves it to a fixed month with ShowMonth, and reads the cells back through
 * small helpers. Weeks start on Sunday, so day D sits in cell lead + D - 1, where lead is the
 * weekday number of the 1st; the cell indexes below rest on that sum. Navigation is recorded in
 * the rig's Raised list and not carried out.
 */
using Beleg.Tests.Screens.Gallery;
using Engine.UI;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Calendar;

public sealed class CalendarTests : IDisposable
{
    // 3 September 2019, 14:05 in Belgrade.
    private readonly GalleryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private CalendarController Controller => _rig.Calendar.Controller;

    /// <summary>
    /// The screen is shown first so that its cells exist; the controller's date is then replaced
    /// and CreateCalendar fills the grid again for the wanted month.
    /// </summary>
    private void ShowMonth(int year, int month, int day = 1)
    {
        _rig.Show(_rig.Calendar.Screen);
        Controller._dateTime = new DateTime(year, month, day);
        Controller.CreateCalendar();
    }

    /// <summary>
    /// Reads the own flag of the cell's first child, the object that carries the day's colour and
    /// is switched off outside the month.
    /// </summary>
    private bool Shown(int cell) => Controller._dateItems[cell].Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// Inactive children are searched too, so the text of a hidden cell can be read without a null.
    /// </summary>
    private string DayText(int cell) => Controller._dateItems[cell].GetComponentInChildren<Text>(includeInactive: true)!.text;

    private Engine.Graphics.Color DayColour(int cell) => Controller._dateItems[cell].Transform.GetChild(0).SceneObject.GetComponent<Image>()!.color;

    /// <summary>
    /// A missing ring, a disabled one and one under an inactive object all count as no mark.
    /// </summary>
    private bool Today(int cell) => Controller._dateItems[cell].GetComponent<CalendarDay>()!.Today is { Enabled: true } ring && ring.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_first_cell_is_copied_into_42_cells_named_by_position_and_the_current_month_is_shown()
    {
        _rig.Show(_rig.Calendar.Screen);

        Assert.Equal(CalendarController._totalDateNum, Controller._dateItems.Count);
        // The template itself is cell 0 and is left out here, so the 41 copies run from Item2 to
        // Item42.
        Assert.Equal(Enumerable.Range(2, 41).Select(i => $"Item{i}"), Controller._dateItems.Skip(1).Select(c => c.Name));
        Assert.Equal("SEPTEMBAR", Controller._monthNumText!.text);
        Assert.Equal("2019", Controller._yearNumText!.text);
        Assert.Same(Controller, CalendarController._calendarInstance);
    }

    [Theory]
    [InlineData(2019, 9, 0, 30)] // 1 September 2019 is a Sunday
    [InlineData(2018, 9, 6, 30)] // 1 September 2018 is a Saturday
    [InlineData(2020, 2, 6, 29)] // a leap February from a Saturday
    [InlineData(2019, 2, 5, 28)]
    public void A_month_leaves_its_leading_weekdays_and_the_cells_after_its_last_day_hidden(int year, int month, int lead, int days)
    {
        ShowMonth(year, month);

        // For February 2020 the lead is 6 and the month has 29 days, so cells 6 to 34 must show
        // and the other 13 stay hidden.
        for (var cell = 0; cell < 42; cell++)
            Assert.Equal(cell >= lead && cell < lead + days, Shown(cell));
        Assert.Equal("1", DayText(lead));
        Assert.Equal(days.ToString(), DayText(lead + days - 1));
    }

    [Fact]
    public void A_day_takes_the_colour_of_its_first_stored_note_and_undated_notes_colour_nothing()
    {
        // The 7th has two notes and the first one lists two events, so both the order of notes and
        // the order of events decide the colour. The last two notes differ from the shown month by
        // year or by having no day.
        _rig.Store(
            Note(2019, 7, EMonth.EMarch, events: [EEventType.EBudget, EEventType.EPlan]),
            Note(2019, 7, EMonth.EMarch, events: EEventType.EImportant),
            Note(2019, 8, EMonth.EMarch),
            Note(2020, 9, EMonth.EMarch, events: EEventType.EProject),
            Note(2019, null, EMonth.EMarch, events: EEventType.EProject));
        ShowMonth(2019, 3); // 1 March 2019 is a Friday: day D is cell D + 4

        Assert.Equal(_rig.App.tagColors[(int)EEventType.EBudget], DayColour(7 + 4));
        // A note without events still colours its day, with the first tag colour.
        Assert.Equal(_rig.App.tagColors[0], DayColour(8 + 4));
        // The 9th has a note in March 2020 but none in 2019, so the year has to match as well.
        Assert.Equal(Engine.Graphics.Color.White, DayColour(9 + 4));
        Assert.Equal(Engine.Graphics.Color.White, DayColour(1 + 4));
        Assert.Equal(Engine.Graphics.Color.White, Controller._dateItems[7 + 4].GetComponentInChildren<Text>()!.color);
    }

    [Fact]
    public void Only_the_current_month_and_year_mark_today()
    {
        _rig.Show(_rig.Calendar.Screen);
        // September 2019 starts on a Sunday, so the 3rd is cell 3 - 1 = 2.
        Assert.Equal([2], Enumerable.Range(0, 42).Where(Today)); // 3 September 2019 is a Tuesday

        Controller.MonthNext();
        Assert.DoesNotContain(true, Enumerable.Range(0, 42).Select(Today));
        // Going back a month and then a year lands on September 2018: the right month in the wrong
        // year, which must not mark today either.
        Controller.MonthPrev();
        Controller.YearPrev();
        Assert.DoesNotContain(true, Enumerable.Range(0, 42).Select(Today));
        Controller.YearNext();
        Assert.True(Today(2));
    }

    [Fact]
    public void A_day_whose_note_has_only_a_tag_takes_the_tag_colour()
    {
        _rig.Store(Note(2019, 12, EMonth.ESeptember, tag: "Porez"));
        ShowMonth(2019, 9);

        Assert.Equal(_rig.App.customTagColor, DayColour(12 - 1));
    }

    [Fact]
    public void A_note_stored_after_the_grid_was_built_colours_its_day_on_the_next_show()
    {
        _rig.Show(_rig.Calendar.Screen);
        // The white check before storing proves that the colour seen later comes from the second
        // show.
        Assert.Equal(Engine.Graphics.Color.White, DayColour(10 - 1));
        _rig.Store(Note(2019, 10, EMonth.ESeptember, events: EEventType.EReport));

        _rig.Show(_rig.Calendar.Screen);

        Assert.Equal(_rig.App.tagColors[(int)EEventType.EReport], DayColour(10 - 1));
    }

    [Fact]
    public void Paging_back_from_the_31st_of_March_lands_on_the_last_day_of_February()
    {
        // February has no 31st, so stepping back has to clamp the day to 29 instead of running
        // over into March.
        ShowMonth(2020, 3, 31);
        Controller.MonthPrev();

        Assert.Equal(new DateTime(2020, 2, 29), Controller._dateTime);
        Assert.Equal("FEBRUAR", Controller._monthNumText!.text);
        // 1 February 2020 is a Saturday, lead 6, so the 29th is cell 6 + 28 = 34.
        Assert.Equal("29", DayText(6 + 28));
    }

    [Fact]
    public void Tapping_the_7th_of_March_2019_opens_the_gallery_on_that_date()
    {
        var seventh = Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan);
        // The two other notes each miss by one part of the date, the day or the year, so a filter
        // that ignored either would let more than one note through.
        _rig.Store(seventh, Note(2019, 8, EMonth.EMarch), Note(2018, 7, EMonth.EMarch));
        _rig.Show(_rig.Screen);
        ShowMonth(2019, 3);

        _rig.Tap(Controller._dateItems[7 + 4]);

        Assert.Equal(["ToNoteGallery"], _rig.Raised);
        Assert.Equal("7. 3. 2019.", _rig.Gallery.SearchDate.text);
        Assert.Equal("ČETVRTAK", _rig.Gallery.SearchDayOfWeek.text);
        Assert.True(_rig.Screen.DateSearch!.ActiveSelf);
        Assert.Equal((7, EMonth.EMarch, 2019), (_rig.App.dayFilter, _rig.App.monthFilter, _rig.App.yearFilter));
        Assert.Same(seventh, Assert.Single(_rig.App.filteredData.noteEntries));
        Assert.Equal(1, _rig.Screen.loopListView!.itemCount);
    }

    [Fact]
    public void On_a_short_window_the_calendar_scrolls_to_its_last_week_and_stays_inside_the_screen()
    {
        // This test needs a rig of its own because the window size is given when the layouts are
        // built.
        using var rig = new GalleryRig(width: 360, height: 340);
        rig.Show(rig.Calendar.Screen);
        var controller = rig.Calendar.Controller;
        var screen = ((RectTransform)rig.Calendar.Screen.Transform).ScreenRect();
        var scroll = rig.Calendar.Screen.SceneObject.GetComponentInChildren<ScrollView>()!;
        var last = (RectTransform)controller._dateItems[^1].Transform;
        // Guards the test itself: y grows upwards, so a top edge below the screen's bottom edge
        // means that the last week really is out of view before scrolling.
        Assert.True(last.ScreenRect().yMax < screen.yMin, "the last week should start out of view on so short a window");

        // Zero is the bottom end of the vertical scroll; the frames run afterwards let the new
        // position reach the rectangles that are measured.
        scroll.verticalNormalizedPosition = 0f;
        rig.World.Run(2);

        var shown = last.ScreenRect();
        Assert.True(shown.yMin >= screen.yMin - 0.5f && shown.yMax <= screen.yMax + 0.5f, $"the last week at {shown.yMin}..{shown.yMax} is not in view");
        // Where the page runs on past the screen it is cut there, taps and all.
        Assert.NotNull(scroll.GetComponent<RectMask>());
    }

    [Fact]
    public void A_cell_whose_text_is_no_day_does_nothing()
    {
        ShowMonth(2019, 3);
        // March 2019 has lead 5, so cell 0 is hidden and its text is found only by including
        // inactive children. The click handler is called directly, as a hidden cell offers nothing
        // to tap.
        var text = Controller._dateItems[0].GetComponentInChildren<Text>(includeInactive: true)!;
        text.text = "x";

        Controller.OnDateItemClick(text);

        Assert.Empty(_rig.Raised);
        Assert.False(_rig.App.searchByDate);
    }

    /// <summary>
    /// Numbers outside 1 to 12 give an empty name and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, "JANUAR")]
    [InlineData(12, "DECEMBAR")]
    [InlineData(0, "")]
    [InlineData(13, "")]
    public void Months_are_named_by_number(int month, string name) => Assert.Equal(name, Controller.GetMonth(month));
}
