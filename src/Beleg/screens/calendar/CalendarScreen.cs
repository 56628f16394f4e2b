using ScreenFlow;
using UIText = Engine.UI.Text;

/// <summary>The calendar as a screen: a tapped day opens the notes gallery filtered to that date.</summary>
public class CalendarScreen : ScreenBase
{
    /// <summary>The date text of the gallery's date search bar.</summary>
    public UIText? SearchDate;
    /// <summary>The weekday text of the gallery's date search bar.</summary>
    public UIText? SearchDayOfWeek;
    public UIText? ScreenSubTitle;
    public string pageName = "";

    public void DateClicked(DateTime day)
    {
        var app = App.core;
        app.noteGalleryScreen?.GetComponent<NotesGalleryScreen>()?.OpenDateSearch();
        app.monthFilter = (CalendarData.EMonth)(day.Month - 1);
        app.yearFilter = day.Year;
        app.dayFilter = day.Day;
        app.filterDate = day;
        app.searchByDate = true;
        app.FilterData(app.filterDate, app.eventFilters);
        TriggerTransition("ToNoteGallery");
        if (SearchDate is not null) SearchDate.text = $"{day.Day}. {day.Month}. {day.Year}.";
        if (SearchDayOfWeek is not null) SearchDayOfWeek.text = app.GetDayOfTheWeek((int)day.DayOfWeek);
    }

    public override void OnShow()
    {
        App.core.DisplayPageName(pageName);
        App.core.SubMenuCheck();
        // The month shows the store as it is now: a note just scanned colours its day.
        if (GetComponent<CalendarController>() is { _dateItems.Count: > 0 } calendar) calendar.CreateCalendar();
    }
}
