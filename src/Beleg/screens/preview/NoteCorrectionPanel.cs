using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using static CalendarData;

/// <summary>
/// A card where the person sets a note's day, month and events by hand: steppers for the day and the month (each can
/// be left empty) and a toggle for each kind of event, at most three on. Nothing of the note changes until
/// "Sačuvaj"; the other button closes the card and says so to whoever opened it.
/// </summary>
public sealed class NoteCorrectionPanel : Component
{
    public const int MaxEvents = 3;
    public const string NoValue = "—";

    public Engine.UI.Text? title_txt;
    public Engine.UI.Text? message_txt;
    public Engine.UI.Text? day_txt;
    public Engine.UI.Text? month_txt;
    public Engine.UI.Text? cancel_txt;
    public Button? day_down_btn;
    public Button? day_up_btn;
    public Button? month_down_btn;
    public Button? month_up_btn;
    public Button? save_btn;
    public Button? cancel_btn;
    /// <summary>One toggle per kind of event, indexed by its value.</summary>
    public List<Button> event_btns = [];
    public List<Image> eventFaces = [];
    public List<Engine.UI.Text> eventLabels = [];
    /// <summary>The month names shown, January first.</summary>
    public List<string> monthNames = [];
    public Color offFace;
    public Color offLabel;
    public Color onLabel;
    /// <summary>The screen the card belongs to: leaving it closes the card, as if nothing was set.</summary>
    public SceneObject? owner;

    private readonly List<EEventType> _events = [];
    private NoteEntry? _note;
    private Action<NoteEntry>? _saved;
    private Action? _cancelled;

    /// <summary>The day set, 0 for none.</summary>
    public int Day { get; private set; }

    /// <summary>The month set, none for none.</summary>
    public EMonth? Month { get; private set; }

    /// <summary>The events set, in the order they were turned on (the note's own first).</summary>
    public IReadOnlyList<EEventType> Events => _events;

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        day_down_btn?.onClick.AddListener(() => StepDay(-1));
        day_up_btn?.onClick.AddListener(() => StepDay(1));
        month_down_btn?.onClick.AddListener(() => StepMonth(-1));
        month_up_btn?.onClick.AddListener(() => StepMonth(1));
        for (var i = 0; i < event_btns.Count; i++)
        {
            var type = (EEventType)i;
            event_btns[i].onClick.AddListener(() => ToggleEvent(type));
        }
        save_btn?.onClick.AddListener(Save);
        cancel_btn?.onClick.AddListener(Cancel);
    }

    protected override void OnFrame()
    {
        if (owner is { ActiveInHierarchy: false }) Close();
    }

    /// <summary>Opens the card on what <paramref name="note"/> holds now.</summary>
    public void Open(NoteEntry note, string title, string message, string cancelLabel, Action<NoteEntry> saved, Action? cancelled = null)
    {
        ArgumentNullException.ThrowIfNull(note);
        (_note, _saved, _cancelled) = (note, saved, cancelled);
        Day = note.day is { day: >= 1 and <= 31 } day ? day.day : 0;
        // A month read back from the store without one is a record of defaults, whose kind is not a month's.
        Month = note.month is { calendarDataType: ECalendarDataType.EMonth } month ? month.month : null;
        _events.Clear();
        foreach (var e in note.calendarData ?? [])
            if (!_events.Contains(e.eventType) && _events.Count < MaxEvents) _events.Add(e.eventType);
        if (title_txt is not null) title_txt.text = title;
        if (message_txt is not null) message_txt.text = message;
        if (cancel_txt is not null) cancel_txt.text = cancelLabel;
        Refresh();
        SceneObject.SetActive(true);
    }

    /// <summary>Steps through none, 1 … 31 and round again.</summary>
    public void StepDay(int by)
    {
        Day = (Day + by + 32) % 32;
        Refresh();
    }

    /// <summary>Steps through none, January … December and round again.</summary>
    public void StepMonth(int by)
    {
        var position = ((Month is { } m ? (int)m + 1 : 0) + by + 13) % 13;
        Month = position == 0 ? null : (EMonth)(position - 1);
        Refresh();
    }

    /// <summary>Turns an event on or off; a fourth stays off.</summary>
    public void ToggleEvent(EEventType type)
    {
        if (!_events.Remove(type) && _events.Count < MaxEvents) _events.Add(type);
        Refresh();
    }

    /// <summary>Writes what is set into the note, closes, and hands the note on.</summary>
    public void Save()
    {
        var (note, saved) = (_note, _saved);
        if (note is null) return;
        note.day = Day == 0 ? null : new CalendarData { calendarDataType = ECalendarDataType.EDay, day = Day };
        note.month = Month is { } month ? new CalendarData { calendarDataType = ECalendarDataType.EMonth, month = month } : null;
        note.calendarData = _events.ConvertAll(e => new CalendarData { calendarDataType = ECalendarDataType.EEvent, eventType = e });
        Close();
        saved?.Invoke(note);
    }

    public void Cancel()
    {
        var cancelled = _cancelled;
        Close();
        cancelled?.Invoke();
    }

    /// <summary>Closes without a word to whoever opened it.</summary>
    public void Close()
    {
        (_note, _saved, _cancelled) = (null, null, null);
        SceneObject.SetActive(false);
    }

    private void Refresh()
    {
        if (day_txt is not null) day_txt.text = Day == 0 ? NoValue : $"{Day}.";
        if (month_txt is not null) month_txt.text = Month is { } m && (int)m < monthNames.Count ? monthNames[(int)m] : NoValue;
        var colors = App.core.tagColors;
        for (var i = 0; i < eventFaces.Count; i++)
        {
            var on = _events.Contains((EEventType)i);
            eventFaces[i].color = on && i < colors.Count ? colors[i] : offFace;
            if (i < eventLabels.Count) eventLabels[i].color = on ? onLabel : offLabel;
        }
    }
}
