/*
 * Assembles the notes gallery as a tree of scene objects and hands the parts to the
 * NotesGalleryScreen fields that its run-time code reads. Build adds the chips, the date search
 * and the grid first, then the two messages, the store notice and the hidden item list. The grid
 * and the item list each get an inactive template here, from which copies are made as notes need
 * them. Both messages start hidden: OnShow decides on the placeholder, UpdateGallery on the
 * no-matches text.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

/// <summary>
/// The notes gallery: a sideways-scrolling row of filter chips, the date search bar the calendar opens, and a
/// two-column grid of page cards (only the cards in view exist); an empty store shows a hint instead of the grid.
/// </summary>
public static partial class GalleryLayout
{
    public const string PageName = "Beleške";
    public const string EmptyTitle = "Još nema beleški";
    public const string EmptyHint = "Skenirajte označenu stranicu planera i ovde će se pojaviti vaša prva beleška.";
    public const string NoMatchesTitle = "Nema beleški za ovaj izbor";
    public const string ClearSelection = "Poništi izbor";

    private const float Margin = 48f;
    private const float ChipRowTop = 24f;
    private const float ChipRowHeight = 88f;
    /// <summary>
    /// Comes to 24 + 88 + 12 = 124, so the grid and both messages follow when the chip row changes.
    /// </summary>
    private const float GridTop = ChipRowTop + ChipRowHeight + 12f;

    public static GalleryLayout.Built Build(ScreenKit kit)
    {
        var screen = kit.Screen<NotesGalleryScreen>(nameof(NotesGalleryScreen), kit.Body, s => s.pageName = PageName);
        var root = (RectTransform)screen.Transform;
        // These fields have to be filled before the screen is first enabled: OnFirstEnable reaches
        // clearSelection and loopListView through null checks, so one still unset would be passed
        // over silently and its listener or grid setup would be missing.
        screen.filterTagHolder = BuildChipRow(kit, root, screen);
        var (search, date, weekday) = BuildDateSearch(kit, root, screen);
        screen.DateSearch = search;
        screen.loopListView = BuildGrid(kit, root);
        // The viewport is the object that carries the GridView itself, the same one whose top edge
        // MoveGrid shifts.
        screen.scrollViewPort = (RectTransform)screen.loopListView.Transform;
        screen.galleryPlaceholder = BuildPlaceholder(kit, root);
        (screen.noMatches, screen.clearSelection) = BuildNoMatches(kit, root);
        screen.storeNotice = StoreNoticeLayout.Build(kit, root, Margin);
        BuildItemList(kit, root, screen);
        kit.App.noteGalleryScreen = screen.SceneObject;
        return new GalleryLayout.Built(screen, date, weekday, screen.loopListView);
    }

    private static GridView BuildGrid(ScreenKit kit, RectTransform root)
    {
        var builder = kit.Builder;
        // Only the top is inset. Opening the date search lowers this edge by 140, from 124 to 264,
        // and closing it adds the same amount back.
        var viewport = builder.Fill("loopListView", root, new Padding(0, 0, GridTop, 0));
        // An invisible image over the whole viewport, so that a drag starting between two cards
        // still has something to hit.
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.color = Color.Clear;
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.content = builder.Box("Content", viewport, 0, 0, viewport.rect.width, 0);
        var grid = viewport.SceneObject.AddComponent<GridView>();
        var gap = kit.Theme.Spacing.s;
        // Two cells, one gap and both margins fill the reference width: with a width of 1080 and a
        // gap of 16, a cell is (1080 - 96 - 16) / 2 = 484 wide.
        grid.cellSize = new Vector2((kit.Theme.ReferenceResolution.X - 2 * Margin - gap) / 2, CardHeight);
        grid.spacing = new Vector2(gap, gap);
        grid.padding = new Padding(Margin, Margin, kit.Theme.Spacing.xs, kit.Theme.Spacing.l);
        grid.columnCount = 2;
        var template = ObjectTemplate.Author(BuildCard(kit, viewport, grid.cellSize), content => BuildCard(kit, content, grid.cellSize));
        template.SetActive(false);
        // OnGetItemByIndex asks the grid for items by this same constant, so the template must be
        // registered under it.
        grid.AddTemplate(NotesGalleryScreen.ItemTemplate, content => ObjectTemplate.Instantiate(template, content));
        return grid;
    }

    private static SceneObject BuildPlaceholder(ScreenKit kit, RectTransform root)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        // Takes the place of the grid, which OnShow switches off when the store holds no notes.
        var holder = builder.Box("galleryPlaceholder", root, Margin, GridTop + theme.Spacing.xl, width, 560);
        builder.EmptyState(holder, width, "notes", EmptyTitle, EmptyHint);
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }

    /// <summary>Shown when the chips and the date select no stored note: says so, with a button that clears the selection.</summary>
    private static (SceneObject Holder, Button Clear) BuildNoMatches(ScreenKit kit, RectTransform root)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        // Lies lower than the placeholder by DateSearchHeight, because a date can be what matches
        // nothing and the open search bar must not cover the text.
        var holder = builder.Box("noMatches", root, Margin, GridTop + NotesGalleryScreen.DateSearchHeight + theme.Spacing.xl, width, 320);
        var title = builder.Label(builder.Box("Title", holder, 0, 0, width, 72), NoMatchesTitle, theme.TypeScale.title, theme.Ink, bold: true);
        title.horizontalAlignment = HorizontalTextAlignment.Center;
        const float buttonWidth = 420f;
        var clear = builder.PillButton(builder.Box("clearSelection", holder, (width - buttonWidth) / 2, 120, buttonWidth, 112), ClearSelection);
        holder.SceneObject.SetActive(false);
        return (holder.SceneObject, clear);
    }

    /// <summary>The item list beside the grid: kept inactive, its items carry only the page view.</summary>
    private static void BuildItemList(ScreenKit kit, RectTransform root, NotesGalleryScreen screen)
    {
        // Needs no size, as its items are never seen: LoadGallery switches single items on and off
        // to mark the selection, while the inactive holder keeps them all out of view.
        var holder = kit.Builder.Box("galleryHolder", root, 0, 0, 0, 0);
        holder.SceneObject.SetActive(false);
        screen.galleryHolder = holder;
        // The template must carry a NoteScreen, since MakeItem throws when a copy has none.
        var entry = ObjectTemplate.Author(Entry(kit, holder), parent => Entry(kit, parent));
        entry.SetActive(false);
        screen.galleryEntry = entry;
    }

    // No picture, texts or chips: the list holds every stored note and must not load thousands of pictures.
    private static SceneObject Entry(ScreenKit kit, Transform parent)
    {
        var item = kit.World.CreateObject("galleryEntry", parent);
        item.AddComponent<RectTransform>();
        item.AddComponent<NoteScreen>();
        return item;
    }
}
