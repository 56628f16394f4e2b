/*
 * Fills the calendar's cells with the month held in _dateTime. CreateCalendar walks the cells in
 * order, numbers those that fall inside the month and asks DayColour for each day's colour, which
 * Colour applies to the cell together with a readable text colour. It must run again after the
 * month or the notes change, as nothing here watches them.
 */
using System.Globalization;
using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

public partial class CalendarController
{
    /// <summary>Lays the month of <see cref="_dateTime"/> into the cells: leading and trailing cells hidden, days numbered and coloured.</summary>
    public void CreateCalendar()
    {
        var first = new DateTime(_dateTime.Year, _dateTime.Month, 1);
        var lead = GetDays(first.DayOfWeek);
        var today = Now;
        var counter = 0;
        for (var i = 0; i < _dateItems.Count && i < _totalDateNum; i++)
        {
            var content = ContentOf(_dateItems[i]);
            content?.SetActive(false);
            // Counter still holds the days already placed, so AddDays(counter) is the day about to
            // be placed: in a 30-day month, counter 30 gives the 1st of the next month and the
            // cell stays hidden. A cell without content uses up no day.
            if (i < lead || first.AddDays(counter).Month != first.Month || content is null) continue;
            content.SetActive(true);
            counter++;
            var text = content.GetComponentInChildren<UIText>(includeInactive: true);
            if (text is not null) text.text = counter.ToString(CultureInfo.InvariantCulture);
            var mark = _dateItems[i].GetComponentInChildren<CalendarDay>(includeInactive: true);
            if (mark?.Today is not null)
                mark.Today.Enabled = today.Day == counter && today.Month == _dateTime.Month && today.Year == _dateTime.Year;
            Colour(content.GetComponent<Image>(), text, DayColour(counter));
        }
        if (_yearNumText is not null) _yearNumText.text = _dateTime.Year.ToString(CultureInfo.InvariantCulture);
        if (_monthNumText is not null) _monthNumText.text = GetMonth(_dateTime.Month);
    }

    private static SceneObject? ContentOf(SceneObject cell) => cell.Transform.ChildCount > 0 ? cell.Transform.GetChild(0).SceneObject : null;

    /// <summary>The colour of the first stored note on that day of the month shown; white for a day without one.</summary>
    private Color DayColour(int day)
    {
        var app = App.core;
        foreach (var note in app.galleryData.noteEntries)
        {
            if (note.day is null || note.month is null) continue;
            // The stored month counts from zero, so 0 matches January.
            if (note.day.day != day || (int)note.month.month + 1 != _dateTime.Month || note.year != _dateTime.Year) continue;
            if (note.calendarData is not { Count: > 0 } && !string.IsNullOrEmpty(note.customTag)) return app.customTagColor;
            // A note with neither events nor a custom tag takes the first tag colour.
            var index = note.calendarData is { Count: > 0 } events ? (int)events[0].eventType : 0;
            return index >= 0 && index < app.tagColors.Count ? app.tagColors[index] : Color.White;
        }
        return Color.White;
    }

    // The day number stays readable: white on a colour, ink on white.
    private void Colour(Image? image, UIText? text, Color colour)
    {
        if (image is not null) image.color = colour;
        if (text is null) return;
        // Weighted brightness: pure green gives 0.7152 and gets ink, pure red gives 0.2126 and
        // gets white.
        var light = 0.2126f * colour.r + 0.7152f * colour.g + 0.0722f * colour.b > 0.6f;
        text.color = light ? dayInk : Color.White;
    }

}
