using System.Globalization;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// One note as a page view, and its editing: free text, a custom tag, a reminder at an hour of the note's day,
/// sharing and saving its page picture, deleting it. Edits change the stored note itself and rewrite the store.
/// </summary>
public partial class NotePreviewScreen : ScreenBase
{
    public const int HourCount = 24;

    /// <summary>The page view on this screen's own object.</summary>
    public NoteScreen? notePreview;
    /// <summary>Says that a note read while the store cannot be written is not kept.</summary>
    public StoreNotice? storeNotice;
    public SceneObject? noteOverlay;
    public SceneObject? reminderOverlay;
    public SceneObject? tagOverlay;
    /// <summary>The caption over the hour list, which says on which day the reminder comes.</summary>
    public Engine.UI.Text? reminderWhen;
    /// <summary>Asks before a note is deleted.</summary>
    public SceneObject? deleteOverlay;
    public Button? confirm_delete_btn;
    public Button? close_delete_btn;
    /// <summary>Holds the page picture; back to zoom 1 whenever the screen is left.</summary>
    public PinchZoomView? zoomRect;
    public Button? share_btn;
    public Button? save_btn;
    public Button? delete_btn;
    public Button? add_note_btn;
    public Button? submit_note_btn;
    public Button? close_note_btn;
    public Button? close_reminder_btn;
    public Button? add_reminder_btn;
    public Button? submit_reminder_btn;
    /// <summary>Opens the reminder overlay from the page; its vector image shows whether a reminder is set.</summary>
    public Button? add_reminder_icon;
    /// <summary>Opens the free-text overlay from the page; its vector image shows whether the note has text.</summary>
    public Button? add_note_icon;
    public Button? add_tag_btn;
    public Button? submit_tag_btn;
    public Button? close_tag_btn;
    public InputField? noteInputField;
    public InputField? tagInputField;
    public InputField? reminderInputField;
    /// <summary>The reminder hour.</summary>
    public Dropdown? reminderDropDown;
    public List<string> timeStringList = [];
    public SvgSprite? fullBell;
    public SvgSprite? fullNote;
    public SvgSprite? halfBell;
    public SvgSprite? halfNote;
    public string pageName = "";

    /// <summary>The note the page view shows: every handler works on it.</summary>
    private NoteEntry? Note => notePreview?.dataEntry;

    protected override void OnCreate()
    {
        base.OnCreate();
        timeStringList = [.. Enumerable.Range(0, HourCount).Select(HourText)];
        reminderDropDown?.AddOptions(timeStringList);
    }

    protected override void OnFirstEnable()
    {
        notePreview = GetComponent<NoteScreen>();
        RegisterHandlers();
    }

    public override void OnShow()
    {
        base.OnShow();
        var app = App.core;
        app.DisplayPageName(pageName);
        // The first show comes before the first frame, when the page view has not been fetched yet.
        notePreview ??= GetComponent<NoteScreen>();
        if (app.selectedEntry is { } selected) notePreview?.SetNotePage(selected);
        app.SubMenuCheck();
        SetText(noteInputField, Note?.customNote);
        SetText(tagInputField, Note?.customTag);
        SetupUIElements();
        CloseOverlays();
        // A note read while the store cannot be written is shown, and the person told it is not kept.
        if (!app.CanKeepNotes) storeNotice?.Show(app.storeStatus);
        else storeNotice?.SceneObject.SetActive(false);
    }

    public override void OnHide()
    {
        base.OnHide();
        SetText(noteInputField, "");
        CloseOverlays();
        zoomRect?.ResetView();
    }

    // The overlays lie over the header and the bottom menu, outside the screen: they close with their note.
    private void CloseOverlays()
    {
        noteOverlay?.SetActive(false);
        reminderOverlay?.SetActive(false);
        tagOverlay?.SetActive(false);
        deleteOverlay?.SetActive(false);
    }

    /// <summary>The state icons, and whether a reminder may be set: only for a dated note whose day has not begun.</summary>
    public void SetupUIElements()
    {
        var note = Note;
        if (note is null) return;
        SetSprite(add_note_icon, string.IsNullOrEmpty(note.customNote) ? halfNote : fullNote);
        Log.Info("Setup svg");
        var app = App.core;
        var noReminder = app.IsNotificationCreated(note);
        var canRemind = CanRemind(app, note);
        if (canRemind)
        {
            SetInteractable(noReminder);
            Log.Info("Add components");
        }
        else
        {
            SetInteractable(false);
        }
        // Also for a note past its day, so the bell never keeps the state of the note shown before.
        SetSprite(add_reminder_icon, noReminder ? halfBell : fullBell);
        ShowReminderState(app, note, canRemind, noReminder);
    }

    /// <summary>"00:00" to "23:00".</summary>
    public static string HourText(int hour) =>
        string.Format(CultureInfo.InvariantCulture, hour < 10 ? "0{0}:00" : "{0}:00", hour);

    // The note day's local midnight, as a universal reading, against the local clock: in a zone east of UTC a
    // note dated today never passes, and one dated tomorrow passes until its midnight in UTC.
    private bool CanRemind(App app, NoteEntry note)
    {
        if (!HasDate(note)) return false;
        return app.EntryToDate(note) >= World.TimeProvider.GetLocalNow().DateTime;
    }

    /// <summary>A day and a month were read, and they make a date that exists.</summary>
    private static bool HasDate(NoteEntry note) =>
        note is { day: { day: > 0 } day, month: { } month } && note.year is >= 1 and <= 9999 &&
        (int)month.month is >= 0 and < 12 && day.day <= DateTime.DaysInMonth(note.year, (int)month.month + 1);

    // The bell on the page stays live: when no reminder can be set, its tap says why (see ReminderIconTapped).
    private void SetInteractable(bool value)
    {
        if (add_reminder_btn is not null) add_reminder_btn.interactable = value;
    }

    private static void SetSprite(Button? button, SvgSprite? sprite)
    {
        var image = button?.SceneObject.GetComponentInChildren<VectorImage>(includeInactive: true);
        if (image is not null) image.sprite = sprite;
    }

    private static void SetText(InputField? field, string? text)
    {
        if (field is not null) field.text = text ?? "";
    }
}
