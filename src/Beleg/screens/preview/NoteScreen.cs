using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// The page view of one note: its page picture, its date as day and Roman month numeral, its year, up to three
/// event chips and the custom tag's chip after them, and the start of its free text. The note preview, the scanner
/// and every item of the notes gallery show notes through it.
/// </summary>
public class NoteScreen : Component
{
    /// <summary>The most event chips; a custom tag gets its chip after them, so it is never crowded out.</summary>
    public const int MaxChips = 3;

    public UIText? year;
    public UIText? month;
    public RawImage? noteScreenshot;
    public Transform? tagHolder;
    public SceneObject? tagObject;
    public List<SceneObject>? spawnedTags;
    public NoteEntry? dataEntry;
    /// <summary>Present on gallery items: a tap opens the note in the preview.</summary>
    public Button? transitionButton;
    /// <summary>Optional: the note's free text, as much as fits; hidden while the note has none.</summary>
    public UIText? noteText;

    private bool _tapWired;
    private Color? _dateInk;
    private PagePictureLease? _shown;
    private PagePictureLease? _loading;

    /// <summary>Shows <paramref name="entry"/>; without <paramref name="image"/> its page picture is read from its file.</summary>
    public void SetNotePage(NoteEntry entry, Texture2D? image = null)
    {
        if (spawnedTags is not null)
            foreach (var chip in spawnedTags) World.Destroy(chip);
        spawnedTags = [];
        dataEntry = entry;
        WireTap();
        var app = App.core;
        var dated = entry.month is not null && entry.day is not null && entry.day.day != 0;
        if (year is not null)
        {
            year.text = entry.year.ToString(System.Globalization.CultureInfo.InvariantCulture);
            year.SceneObject.SetActive(dated);
        }
        if (month is not null)
        {
            // A day the month does not have (29 February 2027) is read from the page as marked, but shown as doubtful.
            var impossible = dated && !DateExists(entry);
            _dateInk ??= month.color;
            month.text = DateText(entry, app) + (impossible ? "?" : "");
            month.color = impossible ? ColorOf(app, (int)CalendarData.EEventType.EImportant) : _dateInk.Value;
            month.SceneObject.SetActive(dated);
        }
        AddChips(entry, app);
        if (noteText is not null)
        {
            noteText.text = entry.customNote ?? "";
            noteText.SceneObject.SetActive(!string.IsNullOrWhiteSpace(entry.customNote));
        }
        ShowPicture(entry, image, app);
    }

    private void WireTap()
    {
        if (transitionButton is null || _tapWired) return;
        _tapWired = true;
        // The note is read at tap time: a reused item shows whatever note it was last given.
        transitionButton.onClick.AddListener(() =>
        {
            App.core.selectedEntry = dataEntry;
            var gallery = World.FindFirst<NotesGalleryScreen>();
            gallery?.TriggerTransition("ToNotePreview");
        });
    }

    private static bool DateExists(NoteEntry entry) =>
        entry is { day: { } day, month: { } month } && entry.year is >= 1 and <= 9999 && (int)month.month is >= 0 and < 12
        && day.day >= 1 && day.day <= DateTime.DaysInMonth(entry.year, (int)month.month + 1);

    private static string DateText(NoteEntry entry, App app)
    {
        int day;
        int monthIndex;
        if (entry.day is not null && entry.month is not null)
        {
            day = entry.day.day;
            monthIndex = (int)entry.month.month;
        }
        else
        {
            var today = app.World.TimeProvider.GetLocalNow();
            day = today.Day;
            monthIndex = today.Month - 1;
        }
        var numeral = monthIndex >= 0 && monthIndex < app.roman.Length ? app.roman[monthIndex] : "";
        return $"{day}.{numeral}";
    }

    private void AddChips(NoteEntry entry, App app)
    {
        if (entry.calendarData is not null)
            foreach (var data in entry.calendarData)
            {
                if (spawnedTags!.Count >= MaxChips) break;
                AddChip(ColorOf(app, (int)data.eventType), LabelOf(app, (int)data.eventType));
            }
        if (!string.IsNullOrEmpty(entry.customTag))
            AddChip(app.customTagColor, entry.customTag);
    }

    private void AddChip(Color color, string label)
    {
        if (tagObject is null || tagHolder is null) return;
        var chip = ObjectTemplate.Instantiate(tagObject, tagHolder);
        var image = chip.GetComponent<Image>();
        if (image is not null) image.color = color;
        var text = chip.GetComponentInChildren<UIText>(includeInactive: true);
        if (text is not null) text.text = label;
        chip.SetActive(true);
        spawnedTags!.Add(chip);
    }

    private void ShowPicture(NoteEntry entry, Texture2D? image, App app)
    {
        _loading?.Dispose();
        _loading = null;
        if (image is not null)
        {
            if (noteScreenshot is not null) noteScreenshot.texture = image;
            Hold(null);
            return;
        }
        if (string.IsNullOrEmpty(entry.imageLocation) || noteScreenshot is null) return;
        // Gallery items show many notes small: their pictures come shrunk from the cache. The preview and the
        // scanner zoom, share and save the picture they show, so they read it whole.
        if (transitionButton is null)
        {
            LoadWhole(entry, app);
            return;
        }
        var lease = app.pagePictures.Request(entry.imageLocation, ShownWidth(noteScreenshot), Arrived);
        if (lease.Texture is not null) Arrived(lease);
        else _loading = lease;
    }

    private void LoadWhole(NoteEntry entry, App app) =>
        app.LoadImageFromFile(entry.imageLocation!, texture =>
        {
            // A view given another note meanwhile keeps that note's picture.
            if (texture is not null && noteScreenshot is not null && ReferenceEquals(dataEntry, entry))
            {
                noteScreenshot.texture = texture;
                Hold(null);
            }
        });

    // The picture shown before stays (and stays held) until the new one arrives; a missing file keeps it for good.
    private void Arrived(PagePictureLease lease)
    {
        if (ReferenceEquals(_loading, lease)) _loading = null;
        noteScreenshot!.texture = lease.Texture;
        Hold(lease);
    }

    private void Hold(PagePictureLease? lease)
    {
        if (!ReferenceEquals(_shown, lease)) _shown?.Dispose();
        _shown = lease;
    }

    /// <summary>The picture's width on screen in pixels; a view not laid out yet asks for a large picture.</summary>
    private static float ShownWidth(RawImage picture)
    {
        var width = picture.rectTransform.ScreenRect().width;
        return width > 0 ? width : PagePictureCache.SizeSteps[^3];
    }

    protected override void OnDestroyed()
    {
        _loading?.Dispose();
        Hold(null);
    }

    private static Color ColorOf(App app, int index) => index >= 0 && index < app.tagColors.Count ? app.tagColors[index] : Color.White;

    private static string LabelOf(App app, int index) => index >= 0 && index < app.tags.Count ? app.tags[index] : "";
}
