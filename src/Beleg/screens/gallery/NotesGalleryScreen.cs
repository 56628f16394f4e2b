using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>The stored notes as a grid of page views, narrowed by filter chips and by a date.</summary>
public partial class NotesGalleryScreen : ScreenBase
{
    /// <summary>The grid's item template.</summary>
    public const string ItemTemplate = "NoteHolder";

    /// <summary>How far the grid moves down to make room for the date search bar.</summary>
    public const float DateSearchHeight = 140f;

    public List<NoteScreen> loadedData = [];
    /// <summary>Template of one item of the item list.</summary>
    public SceneObject? galleryEntry;
    public Transform? galleryHolder;
    public List<NoteScreen> galleryList = [];
    public GridView? loopListView;
    /// <summary>Template of one filter chip.</summary>
    public SceneObject? filterTag;
    public SceneObject? filterTagHolder;
    /// <summary>Shown instead of the grid while the store is empty.</summary>
    public SceneObject? galleryPlaceholder;
    /// <summary>Shown instead of an empty grid when the selection matches no stored note.</summary>
    public SceneObject? noMatches;
    public Button? clearSelection;
    public RectTransform? scrollViewPort;
    /// <summary>Tells what happened to the note store when it did not simply load.</summary>
    public StoreNotice? storeNotice;
    /// <summary>The date search bar; the calendar fills its texts.</summary>
    public SceneObject? DateSearch;
    /// <summary>The store's notes as the last item-list update saw them.</summary>
    public NoteDataArray lastLoadedData = new();
    public Button? clearDateFilter;
    public string pageName = "";
    public List<FilterField>? filterFields;

    private bool _dateSearchOpen;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        clearDateFilter?.onClick.AddListener(CloseDateSearch);
        clearSelection?.onClick.AddListener(ClearSelection);
        LoadEventTags();
        loopListView?.Initialize(App.core.galleryData.noteEntries.Count, OnGetItemByIndex);
        App.core.SubMenuCheck();
    }

    public override void OnShow()
    {
        var app = App.core;
        app.SubMenuCheck();
        app.DisplayPageName(pageName);
        var any = app.galleryData.noteEntries.Count > 0;
        // "No notes yet" would be untrue of a store that is there but cannot be read.
        galleryPlaceholder?.SetActive(!any && app.CanKeepNotes);
        storeNotice?.Show(app.storeStatus);
        loopListView?.SceneObject.SetActive(any);
        LoadEventTags();
    }

    /// <summary>Re-counts the grid from the current selection and shows it from the top.</summary>
    public void UpdateGallery()
    {
        var notes = App.core.filteredData?.noteEntries;
        if (notes is null || loopListView is null) return;
        noMatches?.SetActive(notes.Count == 0 && App.core.galleryData.noteEntries.Count > 0);
        loopListView.SetItemCount(notes.Count);
        loopListView.UpdateContent();
        loopListView.RefreshAllShownItems();
    }

    public GridItem? OnGetItemByIndex(GridView grid, int itemIndex, int row, int column)
    {
        var notes = App.core.filteredData?.noteEntries;
        if (notes is null || itemIndex < 0 || itemIndex >= notes.Count) return null;
        // The newest note first, as notes apps list them; the store keeps the order notes were saved in.
        if (notes[notes.Count - 1 - itemIndex] is not { } note) return null;
        var item = grid.NewItem(ItemTemplate);
        item.GetComponent<NoteScreen>()?.SetNotePage(note);
        return item;
    }
}
