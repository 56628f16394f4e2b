/*
 * Checks the notes gallery through the rig's headless layouts: filter chips, card grid, item list,
 * date search, notices about the note store, and page pictures. A typical test stores notes, shows
 * the screen, taps a chip or card, and compares the app's filter state with what the screen
 * displays. Two views of the notes are watched: loopListView, the grid whose count follows the
 * selection, and galleryList, which holds an item per stored note once a filter has run and
 * switches off those that do not match. Changes to the store or its status are made before a Show,
 * which is where the screen picks them up.
 */
using System.Numerics;
using Engine.UI;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Gallery;

public sealed class NotesGalleryScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so tests do not share a world, a store
    /// or chip state.
    /// </summary>
    private readonly GalleryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_empty_store_shows_the_placeholder_instead_of_the_grid_and_still_offers_every_chip()
    {
        _rig.Show(_rig.Screen);

        Assert.True(_rig.Screen.galleryPlaceholder!.ActiveInHierarchy);
        Assert.False(_rig.Screen.loopListView!.SceneObject.ActiveInHierarchy);
        // The chips must come in the order of the labels, because an event's number is also its
        // index into the tag colours.
        Assert.Equal(ScreenWorld.EventLabels, _rig.Chips.Select(c => c.label!.text));
        Assert.All(_rig.Chips, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        Assert.Equal(_rig.App.tagColors[(int)EEventType.EReport], _rig.Chip("Izveštaj").circle!.color);
    }

    [Fact]
    public void A_store_that_cannot_be_read_is_told_on_the_notes_screen_instead_of_no_notes_yet()
    {
        // The status is set before the show, since the notice and the placeholder are chosen when
        // the screen comes up.
        _rig.App.storeStatus = NoteStoreStatus.NotAFile("/home/ana/.local/share/beleg/data.json", Engine.Storage.FileKind.Directory);
        _rig.Show(_rig.Screen);

        // An unreadable store may well hold notes, so the placeholder must stay away here.
        Assert.False(_rig.Screen.galleryPlaceholder!.ActiveInHierarchy);
        var notice = _rig.Screen.storeNotice!;
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.Equal(NoteStoreStatus.UnreadableTitle, notice.title!.text);
        Assert.Contains("/home/ana/.local/share/beleg/data.json", notice.message!.text);
    }

    [Fact]
    public void A_store_kept_aside_is_told_beside_the_empty_store_and_a_fine_store_tells_nothing()
    {
        _rig.Show(_rig.Screen);
        Assert.False(_rig.Screen.storeNotice!.SceneObject.ActiveInHierarchy);

        // The same screen is shown again with a new status, which proves that the notice is worked
        // out anew on a later show.
        _rig.App.storeStatus = NoteStoreStatus.SetAside("/d/data.json", "/d/data.json.damaged-20190903T120509Z", "not JSON");
        _rig.Show(_rig.Screen);

        // Unlike with the unreadable store, the placeholder and the notice appear together: the
        // store in use really is empty, and the notice says where the old one went.
        Assert.True(_rig.Screen.galleryPlaceholder!.ActiveInHierarchy);
        Assert.True(_rig.Screen.storeNotice.SceneObject.ActiveInHierarchy);
        Assert.Contains("data.json.damaged-20190903T120509Z", _rig.Screen.storeNotice.message!.text);
    }

    [Fact]
    public void The_item_list_is_made_ahead_while_the_gallery_shows_and_a_chip_tap_puts_those_items_to_its_notes()
    {
        // Every third note is a plan, so a filter on Plan keeps 150 of the 450; the days cycle
        // through 1 to 28, which are valid in March.
        var notes = Enumerable.Range(0, 450).Select(i => Note(2019, i % 28 + 1, EMonth.EMarch,
            events: i % 3 == 0 ? EEventType.EPlan : EEventType.EBudget)).ToArray();
        _rig.Store(notes);
        _rig.Show(_rig.Screen);
        var holder = _rig.Screen.galleryHolder!;
        // The items are made while frames pass, so the world runs on before they are counted.
        _rig.World.Run(5);
        // The holder also contains the template galleryEntry, which is not an item and is left
        // out.
        var made = holder.Children.Select(c => c.SceneObject).Where(o => o != _rig.Screen.galleryEntry).ToList();
        Assert.Equal(notes.Length, made.Count);
        // Items made ahead stay inactive and outside galleryList until a filter puts them to
        // notes.
        Assert.Empty(_rig.Screen.galleryList);
        Assert.All(made, o => Assert.False(o.ActiveSelf));

        _rig.Tap(_rig.Chip("Plan").SceneObject);

        // Comparing the objects themselves, in order, shows that the tap took the prepared items
        // and created no new ones.
        Assert.Equal(made, _rig.Screen.galleryList.Select(i => i.SceneObject));
        Assert.Equal(notes, _rig.Screen.galleryList.Select(i => i.dataEntry));
        // Notes that do not match keep their item, switched off, so the list stays in step with
        // the store.
        Assert.Equal(notes.Select((_, i) => i % 3 == 0), _rig.Screen.galleryList.Select(i => i.SceneObject.ActiveSelf));

        _rig.Store(Note(2019, 3, EMonth.EApril, events: EEventType.EPlan));
        _rig.World.Run(2);
        // One template, 450 earlier items and one made for the new note give 452 children.
        Assert.Equal(notes.Length + 2, holder.Children.Count);
        // This second tap turns Plan off again; the list grows to 451 while the holder stays at
        // 452, so the item made ahead was used.
        _rig.Tap(_rig.Chip("Plan").SceneObject);
        Assert.Equal(notes.Length + 1, _rig.Screen.galleryList.Count);
        Assert.Equal(notes.Length + 2, holder.Children.Count);
    }

    [Fact]
    public void A_deleted_note_leaves_the_grid_and_the_item_list()
    {
        var kept = Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan);
        var gone = Note(2019, 8, EMonth.EMarch, events: EEventType.EReport);
        _rig.Store(kept, gone);
        _rig.Show(_rig.Screen);
        Assert.Equal(2, _rig.Screen.loopListView!.itemCount);

        _rig.App.DeleteData(gone);
        // The grid is checked after a new show, not straight after the deletion.
        _rig.Show(_rig.Screen);

        Assert.Equal(1, _rig.Screen.loopListView.itemCount);
        Assert.Same(kept, _rig.Screen.loopListView.GetShownItem(0)!.GetComponent<NoteScreen>()!.dataEntry);
        // The life check comes first so that an item already destroyed is passed over before its
        // note is compared.
        Assert.DoesNotContain(_rig.Screen.galleryList, item => item.IsAlive && ReferenceEquals(item.dataEntry, gone));
    }

    [Fact]
    public void A_chip_that_is_on_takes_its_colour_and_a_custom_tag_has_a_colour_of_its_own()
    {
        _rig.Store(Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan));
        _rig.App.galleryData.customTags = ["Porez"];
        // The chips are built from the event filter data, so a new tag needs this rebuilt before
        // the screen is shown.
        _rig.App.eventFiltersData = _rig.App.GenerateEventData();
        _rig.Show(_rig.Screen);
        var plan = _rig.Chip("Plan");

        _rig.Tap(plan.SceneObject);

        Assert.Equal(plan.circle!.color, plan.fill!.color);
        // The label changes to its ink for the filled state, to stay legible on the chip's colour.
        Assert.Equal(plan.onInk, plan.label!.color);
        Assert.False(plan.outline!.Enabled);
        _rig.Tap(plan.SceneObject);
        Assert.Equal(plan.offFill, plan.fill.color);
        Assert.True(plan.outline.Enabled);
        Assert.Equal(_rig.App.customTagColor, _rig.Chip("Porez").circle!.color);
        // The custom colour must differ from all event colours, or a tag's chip could be taken for
        // an event's.
        Assert.DoesNotContain(_rig.App.customTagColor, _rig.App.tagColors);
    }

    [Fact]
    public void A_selection_without_notes_says_so_and_its_button_shows_every_note_again()
    {
        _rig.Store(Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan), Note(2019, 8, EMonth.EMarch, events: EEventType.EReport));
        _rig.Show(_rig.Screen);

        // No stored note has this event, so the filter leaves nothing and the message must take
        // the grid's place.
        _rig.Tap(_rig.Chip("Projekat").SceneObject);
        Assert.Empty(_rig.App.filteredData.noteEntries);
        Assert.True(_rig.Screen.noMatches!.ActiveSelf);

        _rig.Tap(_rig.Screen.clearSelection!.SceneObject);
        Assert.Equal(2, _rig.App.filteredData.noteEntries.Count);
        Assert.False(_rig.Screen.noMatches.ActiveSelf);
        // Clearing has to untick the chips as well as restore the notes, or the row would claim a
        // filter that is no longer applied.
        Assert.All(_rig.Chips, c => Assert.False(c.tick!.ActiveSelf));
    }

    [Fact]
    public void After_a_note_is_edited_a_ticked_chip_shows_off_and_one_tap_filters_again()
    {
        var plan = Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan);
        _rig.Store(plan, Note(2019, 8, EMonth.EMarch, events: EEventType.EReport));
        _rig.Show(_rig.Screen);
        _rig.Tap(_rig.Chip("Plan").SceneObject);
        Assert.Equal([plan], _rig.App.filteredData.noteEntries);

        plan.customNote = "izmena";
        // Updating a note drops the filter, and the next show must bring the chip into line with
        // that.
        _rig.App.UpdateData(plan);
        _rig.Show(_rig.Screen);
        Assert.False(_rig.Chip("Plan").tick!.ActiveSelf);
        Assert.Equal(2, _rig.App.filteredData.noteEntries.Count);

        // Had the chip kept its ticked state inside, this tap would turn it off; one tap must
        // filter at once.
        _rig.Tap(_rig.Chip("Plan").SceneObject);
        Assert.True(_rig.Chip("Plan").tick!.ActiveSelf);
        Assert.Equal([plan], _rig.App.filteredData.noteEntries);
    }

    [Fact]
    public void A_new_custom_tag_adds_one_chip_on_the_next_show_and_the_other_chips_keep_their_state()
    {
        _rig.Store(Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan));
        _rig.Show(_rig.Screen);
        _rig.Tap(_rig.Chip("Plan").SceneObject);

        _rig.App.galleryData.customTags = ["posao"];
        _rig.App.eventFiltersData = _rig.App.GenerateEventData();
        _rig.Show(_rig.Screen);
        // The second show proves that the tag's chip is added once: six events and one tag make 7,
        // not 8.
        _rig.Show(_rig.Screen);

        Assert.Equal(7, _rig.Chips.Count);
        var added = _rig.Chips[^1];
        Assert.Equal("posao", added.label!.text);
        Assert.Equal(_rig.App.customTagColor, added.circle!.color);
        Assert.True(_rig.Chip("Plan").toggled);
        Assert.True(_rig.Chip("Plan").tick!.ActiveSelf);
    }

    [Fact]
    public void Toggling_a_chip_narrows_the_grid_and_toggling_it_back_removes_its_entry()
    {
        var plan = Note(2019, 7, EMonth.EMarch, events: EEventType.EPlan);
        _rig.Store(plan, Note(2019, 8, EMonth.EMarch, events: EEventType.EBudget), Note(2019, 9, EMonth.EMarch));
        _rig.Show(_rig.Screen);
        var chip = _rig.Chip("Plan");

        _rig.Tap(chip.SceneObject);
        Assert.True(chip.tick!.ActiveSelf);
        // The filter list holds the chip's own data object, and turning the chip off must take
        // that same entry out.
        Assert.Same(chip.filterData, Assert.Single(_rig.App.eventFilters));
        Assert.Equal(1, _rig.Screen.loopListView!.itemCount);
        Assert.Same(plan, _rig.Screen.loopListView.GetShownItem(0)!.GetComponent<NoteScreen>()!.dataEntry);
        Assert.Equal([true, false, false], _rig.Screen.galleryList.Select(i => i.SceneObject.ActiveSelf));

        _rig.Tap(chip.SceneObject);
        Assert.False(chip.tick.ActiveSelf);
        Assert.Empty(_rig.App.eventFilters);
        Assert.Equal(3, _rig.Screen.loopListView.itemCount);
    }

    [Fact]
    public void The_grid_counts_the_whole_store_when_it_starts_and_the_selection_from_then_on()
    {
        var notes = new[] { Note(2019, 1, EMonth.EMay), Note(2019, 2, EMonth.EMay), Note(2019, 3, EMonth.EMay) };
        _rig.Store(notes);
        // The selection is narrowed before the grid first starts, so the whole store and the
        // selection have different counts, 3 and 1.
        _rig.App.filteredData = new NoteDataArray([notes[1]]);
        _rig.Show(_rig.Screen);
        var grid = _rig.Screen.loopListView!;

        Assert.Equal(3, grid.itemCount);
        Assert.NotNull(grid.GetShownItem(0));
        // The count is 3, yet only the selected note has a card; asking for the next index gives
        // null.
        Assert.Null(grid.GetShownItem(1));

        // From this call on the grid counts the selection.
        _rig.Screen.UpdateGallery();
        Assert.Equal(1, grid.itemCount);
    }

    [Fact]
    public void The_date_search_lowers_the_grid_top_once_keeping_its_bottom_and_closing_it_lists_every_note_again()
    {
        _rig.Store(Note(2019, 7, EMonth.EMarch), Note(2019, 8, EMonth.EMarch));
        _rig.Show(_rig.Screen);
        var grid = (RectTransform)_rig.Screen.loopListView!.Transform;
        // Both offsets are kept, because closing the search must restore them exactly.
        var (bottom, top) = (grid.offsetMin, grid.offsetMax);
        // The filter state is set on the app by hand, so opening the date search is tested without
        // the calendar.
        _rig.App.searchByDate = true;
        _rig.App.filterDate = new DateTime(2019, 3, 7);
        _rig.App.FilterData(_rig.App.filterDate, _rig.App.eventFilters);

        _rig.Screen.OpenDateSearch();
        // Opening twice must lower the top edge once; a second shift would show as twice
        // DateSearchHeight.
        _rig.Screen.OpenDateSearch();
        Assert.True(_rig.Screen.DateSearch!.ActiveSelf);
        Assert.Equal(top - new Vector2(0, NotesGalleryScreen.DateSearchHeight), grid.offsetMax);
        Assert.Equal(bottom, grid.offsetMin);
        Assert.Equal(1, _rig.Screen.loopListView.itemCount);

        // The search bar has just appeared, so the layout gets two frames before its button is
        // tapped.
        _rig.World.Run(2);
        _rig.Tap(_rig.Screen.clearDateFilter!.SceneObject);
        Assert.False(_rig.Screen.DateSearch.ActiveSelf);
        Assert.False(_rig.App.searchByDate);
        Assert.Equal((bottom, top), (grid.offsetMin, grid.offsetMax));
        Assert.Equal(2, _rig.Screen.loopListView.itemCount);
    }

    [Fact]
    public void Cards_list_the_newest_note_first_and_tapping_one_selects_its_note_and_asks_for_the_preview()
    {
        var first = Note(2019, 7, EMonth.ESeptember, events: [EEventType.EMeeting, EEventType.EReport]);
        _rig.Store(first, Note(2019, 8, EMonth.ESeptember));
        _rig.Show(_rig.Screen);
        // The note stored last takes index 0. Cards give the day and the month as a Roman numeral,
        // so 8 September reads 8.IX.
        Assert.Equal("8.IX", _rig.Screen.loopListView!.GetShownItem(0)!.GetComponent<NoteScreen>()!.month!.text);
        var card = _rig.Screen.loopListView.GetShownItem(1)!;
        var second = first;

        Assert.Equal("7.IX", card.GetComponent<NoteScreen>()!.month!.text);
        // The tap sets the selected note and only asks for the preview; the rig records the
        // request.
        _rig.Tap(card.SceneObject);

        Assert.Same(second, _rig.App.selectedEntry);
        Assert.Equal(["ToNotePreview"], _rig.Raised);
    }

    [Fact]
    public void A_card_shows_a_tag_beside_three_events_and_the_start_of_its_free_text_inside_the_card()
    {
        var busy = Note(2019, 7, EMonth.ESeptember, tag: "Porez", events: [EEventType.EMeeting, EEventType.EReport, EEventType.EBudget]);
        busy.customNote = "Sastanak sa Đurđem u četvrtak, pa izveštaj o budžetu i ponuda klijentu do petka u podne.";
        // The busy note is stored last and so gets index 0, although its day is the earlier one.
        _rig.Store(Note(2019, 8, EMonth.ESeptember), busy);
        _rig.Show(_rig.Screen);
        var grid = _rig.Screen.loopListView!;
        var card = grid.GetShownItem(0)!.GetComponent<NoteScreen>()!;
        var plain = grid.GetShownItem(1)!.GetComponent<NoteScreen>()!;

        // Events come in the note's own order and the custom tag follows them.
        Assert.Equal(["Sastanak", "Izveštaj", "Budžet", "Porez"], card.spawnedTags!.Select(c => c.GetComponentInChildren<Text>()!.text));
        Assert.True(card.noteText!.SceneObject.ActiveInHierarchy);
        Assert.Equal(busy.customNote, card.noteText.text);
        var bounds = ((RectTransform)card.Transform).ScreenRect();
        // Chips and free text are held against the card's bottom and right edges, where too much
        // content would run out, with half a pixel allowed for rounding.
        foreach (var part in card.spawnedTags!.Select(c => (RectTransform)c.Transform).Append(card.noteText.rectTransform))
            Assert.True(part.ScreenRect().yMin >= bounds.yMin - 0.5f && part.ScreenRect().xMax <= bounds.xMax + 0.5f, $"{part.SceneObject.Name} leaves the card");
        // A note without free text hides the text object instead of leaving an empty line.
        Assert.False(plain.noteText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_chip_row_fades_at_an_edge_exactly_while_chips_go_on_past_it()
    {
        _rig.Show(_rig.Screen);
        var view = _rig.Screen.filterTagHolder!.Transform.Parent!.SceneObject;
        var fade = view.GetComponent<ChipRowFade>()!;
        var scroll = view.GetComponent<ScrollView>()!;
        // Six event chips are wider than the phone's width.
        Assert.True((fade.rightFade!.ActiveSelf, fade.leftFade!.ActiveSelf) == (true, false), "the start of the row fades only on the right");

        // One is the right end of the row; the fades follow after the frames run below.
        scroll.horizontalNormalizedPosition = 1f;
        _rig.World.Run(2);
        Assert.True((fade.rightFade.ActiveSelf, fade.leftFade.ActiveSelf) == (false, true), "the end of the row fades only on the left");
        // The fade lies over the chips, so it must not catch taps meant for them. It is inactive
        // by now, hence the wider search.
        Assert.False(fade.rightFade.GetComponentInChildren<Image>(includeInactive: true)!.raycastTarget);
    }

    [Fact]
    public async Task A_card_shows_its_page_picture_decoded_at_the_size_step_of_its_picture_box()
    {
        var picture = _rig.Picture("2019-03-07T10-00-00.png", 1000, 1400, new Engine.Graphics.Color32(200, 30, 30, 255));
        _rig.Store(Note(2019, 7, EMonth.EMarch, picture));
        _rig.Show(_rig.Screen);
        var view = _rig.Screen.loopListView!.GetShownItem(0)!.GetComponent<NoteScreen>()!.noteScreenshot!;

        // The picture is decoded in the background, so the world is stepped until the texture
        // arrives.
        Assert.True(await _rig.Screens.Notebook.StepUntilAsync(() => view.texture is not null));

        // The 1000 pixel wide file is decoded to the step for the box's width on screen, here 512,
        // and not at its full size.
        Assert.Equal(PagePictureCache.StepFor(view.rectTransform.ScreenRect().width), view.texture!.Width);
        Assert.Equal(512, view.texture.Width);
        // One picture shown leaves one entry in the cache.
        Assert.Equal(1, _rig.App.pagePictures.Count);
    }
}
