using System.Globalization;
using Engine.Graphics;
using Engine.Scene;
using UIText = Engine.UI.Text;

/// <summary>
/// The month grid of the calendar: 42 day cells, six weeks from Sunday, paged by month and by year. Days that
/// carry a note take the colour of the note's first event; today is marked.
/// </summary>
public partial class CalendarController : Component
{
    private static readonly string[] MonthNames =
        ["JANUAR", "FEBRUAR", "MART", "APRIL", "MAJ", "JUN", "JUL", "AVGUST", "SEPTEMBAR", "OKTOBAR", "NOVEMBAR", "DECEMBAR"];

    public ScreenManager? Manager;
    public SceneObject? _calendarPanel;
    public UIText? _yearNumText;
    public UIText? _monthNumText;
    /// <summary>The first day cell; the other 41 are copies of it.</summary>
    public SceneObject? _item;
    /// <summary>The 42 cells row by row, Sunday first.</summary>
    public List<SceneObject> _dateItems = [];
    public const int _totalDateNum = 42;
    /// <summary>A moment within the month shown.</summary>
    public DateTime _dateTime;
    /// <summary>The last calendar that was enabled.</summary>
    public static CalendarController? _calendarInstance;
    public UIText? _target;

    /// <summary>The day number's colour on a white day; the layout sets it to the theme's ink.</summary>
    public Color dayInk = new(0.12f, 0.14f, 0.19f);

    protected override void OnFirstEnable()
    {
        _calendarInstance = this;
        _dateItems.Clear();
        if (_item is null) return;
        _dateItems.Add(_item);
        var parent = _item.Transform.Parent ?? throw new InvalidOperationException("The first day cell has no parent.");
        for (var i = 2; i <= _totalDateNum; i++)
        {
            var copy = ObjectTemplate.Instantiate(_item, parent);
            copy.Name = "Item" + i.ToString(CultureInfo.InvariantCulture);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            _dateItems.Add(copy);
        }
        _dateTime = Now;
        CreateCalendar();
    }

    /// <summary>The number of leading cells before a month starting on <paramref name="day"/>: Sunday 0 … Saturday 6.</summary>
    public int GetDays(DayOfWeek day) => day is >= DayOfWeek.Sunday and <= DayOfWeek.Saturday ? (int)day : 0;

    /// <summary>The month's name for its number 1 … 12; empty for any other number.</summary>
    public string GetMonth(int m) => m is >= 1 and <= 12 ? MonthNames[m - 1] : "";

    public void YearPrev() => Page(_dateTime.AddYears(-1));

    public void YearNext() => Page(_dateTime.AddYears(1));

    public void MonthPrev() => Page(_dateTime.AddMonths(-1));

    public void MonthNext() => Page(_dateTime.AddMonths(1));

    public void ShowCalendar(UIText? target)
    {
        _calendarPanel?.SetActive(true);
        _target = target;
    }

    /// <summary>Opens the gallery on the tapped day of the month shown; a cell whose text is no day does nothing.</summary>
    public void OnDateItemClick(UIText day)
    {
        if (!int.TryParse(day.text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return;
        if (number < 1 || number > DateTime.DaysInMonth(_dateTime.Year, _dateTime.Month)) return;
        GetComponent<CalendarScreen>()?.DateClicked(new DateTime(_dateTime.Year, _dateTime.Month, number));
    }

    private void Page(DateTime to)
    {
        _dateTime = to;
        CreateCalendar();
    }

    private DateTime Now => World.TimeProvider.GetLocalNow().DateTime;
}
