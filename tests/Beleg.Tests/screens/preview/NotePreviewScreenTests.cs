/*
 * Drives the note preview screen as a person would and checks what it shows, stores and closes:
 * date, chips, tag, free text, menu, deletion and picture. A test puts a note into the store
 * through the rig, opens it, taps controls, and then compares the controls with the note object
 * and, where saving matters, with the text of the store file. The rig is a field created anew for
 * each test and disposed after it, so stored tags and notes do not carry over. A note must be
 * stored before it is opened, and it has a picture file only when a colour is passed.
 */
using Engine.Graphics;
using Engine.UI;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Preview;

public sealed class NotePreviewScreenTests : IDisposable
{
    /// <summary>
    /// Passing this colour to Stored writes a 14 by 20 picture file; without it the note names a
    /// file that does not exist.
    /// </summary>
    private static readonly Color32 Blue = new(40, 60, 200, 255);
    private readonly PreviewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private NotePreviewScreen Preview => _rig.Preview;

    private static App App => PreviewRig.App;

    [Fact]
    public void The_reminder_hours_are_the_24_hours_of_the_day_in_order()
    {
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png")));

        var hours = Preview.reminderDropDown!.options;
        Assert.Equal(24, hours.Count);
        Assert.Equal(("00:00", "09:00", "10:00", "23:00"), (hours[0], hours[9], hours[10], hours[23]));
        // The first two characters must equal the index, as "09" at index 9, because the reminder
        // code picks the hour by position in this list.
        Assert.All(hours.Select((h, i) => (h, i)), p => Assert.Equal(p.i, int.Parse(p.h[..2], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("00:00", Preview.reminderDropDown.captionText!.text);
    }

    /// <summary>
    /// A row holds the events, the labels expected in order, and for each label an index into
    /// tagColors. The tag is "Posao" in all rows, so the last label is that one.
    /// </summary>
    public static TheoryData<EEventType[], string[], int[]> Chips => new()
    {
        // Three events crowd out no tag: its chip comes fourth.
        { [EEventType.EMeeting, EEventType.EPlan, EEventType.EReport], ["Sastanak", "Plan", "Izveštaj", "Posao"], [0, 1, 3, -1] },
        // -1: the colour of the person's own tags.
        { [EEventType.EProject, EEventType.EImportant], ["Projekat", "Važno", "Posao"], [2, 5, -1] },
        { [], ["Posao"], [-1] },
    };

    [Theory]
    [MemberData(nameof(Chips))]
    public void Event_chips_come_first_and_the_tag_chip_after_them_each_after_the_other_in_the_row(EEventType[] events, string[] labels, int[] colours)
    {
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png", "Posao", events)));

        var chips = _rig.View.spawnedTags!;
        Assert.Equal(labels, chips.Select(c => c.GetComponentInChildren<Text>()!.text));
        Assert.Equal(colours.Select(i => i < 0 ? App.customTagColor : App.tagColors[i]), chips.Select(c => c.GetComponent<Image>()!.color));
        // Positions are compared on screen after layout. Half a unit of rounding is forgiven at
        // the row's ends, but neighbours need a real gap: chips that merely touch fail.
        var row = ((RectTransform)_rig.View.tagHolder!).ScreenRect();
        var rects = chips.Select(c => ((RectTransform)c.Transform).ScreenRect()).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].xMin >= row.xMin - 0.5f && rects[i].xMax <= row.xMax + 0.5f, $"chip {i} leaves the row");
            Assert.True(i == 0 || rects[i].xMin > rects[i - 1].xMax, $"chip {i} overlaps the one before");
        }
    }

    [Theory]
    [InlineData(7, EMonth.ESeptember, "7.IX")]
    [InlineData(31, EMonth.EDecember, "31.XII")]
    [InlineData(null, EMonth.ESeptember, null)]
    [InlineData(0, EMonth.ESeptember, null)]
    public void The_date_shows_as_day_and_roman_month_and_not_at_all_without_a_day(int? day, EMonth month, string? shown)
    {
        // One event and no tag must give exactly one chip, and the colour provides a picture, so
        // both can be checked even in the rows where the date is hidden. A day of 0 counts as no
        // day, just like null.
        _rig.Open(_rig.Stored(Note(2019, day, month, "a.png", null, EEventType.EPlan), Blue));

        var view = _rig.View;
        Assert.Equal(shown != null, view.month!.SceneObject.ActiveSelf);
        Assert.Equal(shown != null, view.year!.SceneObject.ActiveSelf);
        if (shown != null) Assert.Equal((shown, "2019"), (view.month.text, view.year.text));
        Assert.Single(view.spawnedTags!);
        Assert.NotNull(view.noteScreenshot!.texture);
    }

    [Fact]
    public void A_new_tag_is_added_to_the_store_once_shown_as_a_chip_and_a_blank_one_only_clears_the_note()
    {
        var note = _rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png", null, EEventType.EPlan));
        _rig.Open(note);

        // The spaces around the word must be trimmed before it reaches the note, the chip and the
        // store file.
        Submit(" Posao ");
        Assert.Equal("Posao", note.customTag);
        Assert.False(Preview.tagOverlay!.ActiveSelf);
        Assert.Equal(["Plan", "Posao"], _rig.View.spawnedTags!.Select(c => c.GetComponentInChildren<Text>()!.text));
        Assert.Contains("\"customTag\":\"Posao\"", File.ReadAllText(_rig.Screens.Notebook.StorePath));

        // Submitting the same tag again must not list it twice. Of the seven filters one carries
        // the tag and six carry none.
        Submit("Posao");
        Assert.Equal(["Posao"], App.galleryData.customTags);
        Assert.Equal(["Posao"], App.eventFiltersData.Where(f => !string.IsNullOrEmpty(f.customTag)).Select(f => f.customTag));
        Assert.Equal(7, App.eventFiltersData.Count);

        // Blank input empties the note's own tag and removes its chip, but the tag stays in the
        // list of known tags for other notes.
        Submit("  ");
        Assert.Equal("", note.customTag);
        Assert.Equal(["Posao"], App.galleryData.customTags);
        Assert.Equal(["Plan"], _rig.View.spawnedTags!.Select(c => c.GetComponentInChildren<Text>()!.text));
    }

    [Theory]
    [InlineData(2027, 29, EMonth.EFerbruary, "29.II?", true)]
    [InlineData(2028, 29, EMonth.EFerbruary, "29.II", false)]
    [InlineData(2026, 31, EMonth.EApril, "31.IV?", true)]
    public void A_day_its_month_does_not_have_is_shown_as_doubtful(int year, int day, EMonth month, string text, bool doubtful)
    {
        // The colour is taken before a note is opened, as the reference for a day that exists. 29
        // February 2027 must differ from it because 2027 is no leap year; 2028 is, so there the
        // colour stays.
        var ink = _rig.View.month!.color;
        _rig.Open(_rig.Stored(Note(year, day, month, "a.png")));

        Assert.Equal(text, _rig.View.month.text);
        Assert.Equal(doubtful, _rig.View.month.color != ink);
    }

    [Fact]
    public void Enter_in_the_tag_field_adds_the_tag_as_the_button_does()
    {
        var note = _rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png"));
        _rig.Open(note);
        _rig.Tap(Preview.add_tag_btn!);
        // The tap on the field gives it the focus; without that the key press below would not
        // reach it.
        _rig.Tap(Preview.tagInputField!);
        Preview.tagInputField!.text = "Porez";

        // The key is only queued here and takes effect while the frames below run.
        _rig.World.Input.QueueKey(Engine.Input.Key.Enter, Engine.Input.KeyAction.Press);
        _rig.World.Run(2);

        Assert.Equal("Porez", note.customTag);
        Assert.False(Preview.tagOverlay!.ActiveSelf);
    }

    /// <summary>
    /// Goes the whole way through the overlay: open, check that the field starts with the note's
    /// present tag (empty for null), replace the text and press the button. On the second call in a
    /// test the field therefore already holds the first tag.
    /// </summary>
    private void Submit(string tag)
    {
        _rig.Tap(Preview.add_tag_btn!);
        Assert.True(Preview.tagOverlay!.ActiveSelf);
        Assert.Equal(Preview.notePreview!.dataEntry!.customTag ?? "", Preview.tagInputField!.text);
        Preview.tagInputField.text = tag;
        _rig.Tap(Preview.submit_tag_btn!);
    }

    [Fact]
    public void Free_text_is_stored_on_submit_and_fills_the_note_icon_while_closing_drops_what_was_typed()
    {
        var note = _rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png"));
        _rig.Open(note);
        Assert.Same(Preview.halfNote, NoteIcon());
        Assert.False(_rig.View.noteText!.SceneObject.ActiveSelf);

        _rig.Tap(Preview.add_note_icon!);
        Assert.True(Preview.noteOverlay!.ActiveSelf);
        // The line break and the letters beyond ASCII must survive both the field and the note
        // unchanged.
        Preview.noteInputField!.text = "Poneti izveštaj\ni šećer";
        _rig.Tap(Preview.submit_note_btn!);

        Assert.Equal("Poneti izveštaj\ni šećer", note.customNote);
        Assert.False(Preview.noteOverlay.ActiveSelf);
        Assert.Same(Preview.fullNote, NoteIcon());
        // The search text stops before the first letter beyond ASCII, so it matches whether or not
        // the JSON escapes that letter.
        Assert.Contains("Poneti izve", File.ReadAllText(_rig.Screens.Notebook.StorePath));
        // The saved text shows on the page card.
        Assert.True(_rig.View.noteText.SceneObject.ActiveInHierarchy);
        Assert.Equal("Poneti izveštaj\ni šećer", _rig.View.noteText.text);
        // A tap on it opens the whole text.
        _rig.Tap(_rig.View.noteText.GetComponent<Button>()!);
        Assert.True(Preview.noteOverlay.ActiveSelf);
        _rig.Tap(Preview.close_note_btn!);

        _rig.Tap(Preview.add_note_icon!);
        // Closing must put the saved text back into the field as well as leave the note alone, or
        // the dropped words would be there at the next opening.
        Preview.noteInputField.text = "odbačeno";
        _rig.Tap(Preview.close_note_btn!);
        Assert.False(Preview.noteOverlay.ActiveSelf);
        Assert.Equal("Poneti izveštaj\ni šećer", Preview.noteInputField.text);
        Assert.Equal("Poneti izveštaj\ni šećer", note.customNote);
    }

    private SvgSprite? NoteIcon() => Preview.add_note_icon!.SceneObject.GetComponentInChildren<VectorImage>()!.sprite;

    [Fact]
    public void The_sub_menu_opens_the_overlays_and_closes_itself()
    {
        // The sub menu works through a screen manager, which the rig does not create, so one is
        // made with the preview as its single screen.
        var manager = _rig.World.CreateObject("ScreenManager").AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = [Preview]);
        App.screenManager = manager;
        // The entry is set before the frames run, because this test does not call Open and the
        // manager brings up the screen.
        App.selectedEntry = _rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png"));
        _rig.World.Run(3);
        var menu = Preview.Transform.Find("MENU")!.SceneObject;

        App.SubMenuOnOff();
        // Opening and closing the menu is given 30 frames before its state is read.
        _rig.World.Run(30);
        Assert.True(menu.ActiveSelf);
        _rig.Tap(Preview.add_note_btn!);
        _rig.World.Run(30);

        Assert.True(Preview.noteOverlay!.ActiveSelf);
        Assert.False(menu.ActiveSelf);

        // The note overlay is closed first, so that the menu and its reminder row can be reached
        // by the next tap.
        _rig.Tap(Preview.close_note_btn!);
        App.SubMenuOnOff();
        _rig.World.Run(30);
        _rig.Tap(Preview.add_reminder_btn!);
        _rig.World.Run(30);
        Assert.True(Preview.reminderOverlay!.ActiveSelf);
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void Deleting_asks_first_then_removes_the_note_from_the_store_and_goes_to_the_gallery()
    {
        // A second note shows that deletion takes out the chosen one and leaves the rest.
        var kept = _rig.Stored(Note(2020, 7, EMonth.EJanuary, "kept.png"));
        var note = _rig.Stored(Note(2020, 8, EMonth.EJanuary, "gone.png"));
        _rig.Open(note);

        _rig.Tap(Preview.delete_btn!);
        Assert.True(Preview.deleteOverlay!.ActiveSelf);
        Assert.Equal(2, App.galleryData.noteEntries.Count);
        // Cancelling must change nothing; both notes are still counted afterwards.
        _rig.Tap(Preview.close_delete_btn!);
        Assert.False(Preview.deleteOverlay.ActiveSelf);
        Assert.Equal(2, App.galleryData.noteEntries.Count);

        _rig.Tap(Preview.delete_btn!);
        _rig.Tap(Preview.confirm_delete_btn!);

        Assert.False(Preview.deleteOverlay.ActiveSelf);
        Assert.Equal(NotePreviewScreen.DeletedText, _rig.Toast.Shown);
        Assert.Equal([kept], App.galleryData.noteEntries);
        Assert.DoesNotContain("gone.png", File.ReadAllText(_rig.Screens.Notebook.StorePath));
        // The rig records navigation as "screen: command", so this also proves that deleting
        // raised one transition and no other.
        Assert.Equal(["NotePreviewScreen: ToNoteGallery"], _rig.Raised);
    }

    [Fact]
    public void Leaving_clears_the_free_text_closes_every_overlay_and_resets_the_zoom()
    {
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png"), Blue));
        _rig.Tap(Preview.add_note_icon!);
        Preview.noteInputField!.text = "pola napisano";
        // The overlay is switched on directly, since the note overlay is already open, so that
        // leaving has two to close.
        Preview.tagOverlay!.SetActive(true);
        Preview.zoomRect!.SetZoom(3f);
        Assert.Equal(3f, Preview.zoomRect.zoom);

        // Hide alone must do the whole reset; the screen is not shown again before the checks.
        Preview.Hide(null);

        Assert.Equal("", Preview.noteInputField.text);
        Assert.False(Preview.noteOverlay!.ActiveSelf);
        Assert.Equal(1f, Preview.zoomRect.zoom);
        Assert.False(Preview.tagOverlay.ActiveSelf);
        Assert.False(Preview.reminderOverlay!.ActiveSelf);
    }

    [Fact]
    public void An_overlay_left_open_is_not_open_over_the_next_note_and_its_veil_covers_header_and_menu()
    {
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png"), Blue));
        Preview.tagOverlay!.SetActive(true);
        var veil = (RectTransform)Preview.tagOverlay.Transform;
        var screen = (RectTransform)Preview.Transform;
        // The veil must be taller than the preview itself, which lies between header and menu, or
        // those two would stay uncovered.
        Assert.True(veil.ScreenRect().height > screen.ScreenRect().height, "the veil is no taller than the screen between header and menu");

        // Open hides the old note before showing the new one, and the overlay must be gone after
        // that.
        _rig.Open(_rig.Stored(Note(2020, 8, EMonth.EJanuary, "b.png"), Blue));

        Assert.False(Preview.tagOverlay.ActiveSelf);
    }

    [Fact]
    public void A_note_whose_picture_file_is_missing_keeps_the_picture_shown_before()
    {
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png"), Blue));
        var shown = _rig.View.noteScreenshot!.texture;
        Assert.NotNull(shown);

        // No colour is passed, so the note is stored without a picture file.
        var missing = _rig.Stored(Note(2020, 8, EMonth.EJanuary, "missing.png"));
        _rig.Open(missing);
        _rig.World.Run(5);

        // The screen has moved on to the new note even though its picture could not replace the
        // old texture.
        Assert.Same(missing, _rig.View.dataEntry);
        Assert.Same(shown, _rig.View.noteScreenshot.texture);
    }
}
