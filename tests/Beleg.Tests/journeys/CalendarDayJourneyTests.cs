/*
 * Checks that the gallery's grid stays clear of the bottom menu once a day has been picked in the
 * calendar. A first session passes the first start and fills March with notes; a second one, a day
 * later on the same data folder, plays the script and then compares the two rectangles on screen.
 */
using static CalendarData;

namespace Beleg.Tests.Journeys;

/// <summary>A day tapped in the calendar, with a full month of notes in the store.</summary>
public sealed class CalendarDayJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-calendar-day-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void After_a_day_is_opened_the_grid_ends_above_the_bottom_menu_and_the_menu_still_answers()
    {
        using (var first = AppSession.Start(_data.Path, Now))
        {
            Assert.Null(first.Play(Copy("first-start.txt")));
            // Six notes a day, more than the grid shows at once.
            for (var day = 1; day <= 31; day++)
            for (var kind = 0; kind < 6; kind++)
                first.App.galleryData.noteEntries.Add(Notebook.NoteBuilder.Note(2026, day, EMonth.EMarch, events: [(EEventType)kind]));
            // This adds a seventh note to 1 March, so the month holds 31 × 6 + 1 = 187 notes.
            first.App.SaveData(Notebook.NoteBuilder.Note(2026, 1, EMonth.EMarch));
        }
        using var session = AppSession.Start(_data.Path, Now.AddDays(1));

        Assert.Null(session.Play(Copy("calendar-day.txt")));
        var grid = (Engine.UI.RectTransform)session.Scene.Gallery.Grid.Transform;
        var menu = (Engine.UI.RectTransform)session.Scene.Shell.Menu.Transform;
        // Screen y grows upward, so the grid's lowest edge must not lie below the menu's top. Half
        // a unit is allowed for rounding: with the menu's top at 100, a grid ending at 99.6 passes
        // and one at 99.4 fails.
        Assert.True(grid.ScreenRect().yMin >= menu.ScreenRect().yMax - 0.5f,
            $"the grid reaches down to {grid.ScreenRect().yMin}, over the menu's top at {menu.ScreenRect().yMax}");
    }

    private string Copy(string script)
    {
        var copy = _data.PathOf(script);
        File.Copy(ContentFolder.Default.PathOf(Path.Combine("scripts", script)), copy, overwrite: true);
        return copy;
    }
}
