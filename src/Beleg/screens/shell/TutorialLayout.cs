/*
 * Builds the help screen in one pass, working down a scrolling column with a running top offset:
 * heading, two tiles, then the space shared by the hint and the topic pages. Build hands the
 * buttons and page objects it creates to the fields of TutorialScreen, which adds the click
 * handlers in its OnFirstEnable and skips a button that is null at that point. The layout itself
 * therefore holds no behaviour and no state. Topic returns its page already sized and inactive,
 * and Build uses those sizes to set the column's height.
 */
using Engine.Scene;
using Engine.UI;
using static ShellBlocks;

/// <summary>The tutorial screen: its two topics, each with its guide in the browser.</summary>
public static class TutorialLayout
{
    public const string TutorialTitle = "Info";
    public const string TutorialHeading = "Kako koristiti Beleg";
    public const string TopicHint = "Dodirnite temu da saznate više.";

    /// <summary>
    /// Used both to draw a tile and to move the offset past the tile row, so the pages below follow
    /// when it changes.
    /// </summary>
    private const float TopicTileHeight = 168f;

    /// <summary>
    /// The heading, the two topics as tiles side by side, and under them the open topic's page, which covers the
    /// hint shown while none is open.
    /// </summary>
    public static TutorialScreen Build(ScreenKit kit)
    {
        var screen = kit.Screen<TutorialScreen>(nameof(TutorialScreen), kit.Body, s =>
        {
            // TutorialScreen reads the title on each show and the addresses only when a guide
            // button is clicked.
            s.pageName = TutorialTitle;
            s.noteTutURL = ShellLinks.AddressOf(kit.World.Content, ShellLinks.NotebookGuidePage);
            s.galleryTutURL = ShellLinks.AddressOf(kit.World.Content, ShellLinks.ArtGuidePage);
        });
        Paper(kit, (RectTransform)screen.Transform);
        var theme = kit.Theme;
        // The heading, the tiles and an open topic scroll together on a window too short for them.
        var column = ScrollPage(kit, Column(kit, "Column", screen.Transform), 0f);
        var top = theme.Spacing.m;
        var heading = kit.Builder.Label(kit.Builder.Box("Heading", column, Margin(kit), top, InnerWidth(kit), theme.TypeScale.title * 1.3f),
            TutorialHeading, theme.TypeScale.title, theme.Ink, bold: true);
        top = Bottom(heading) + theme.Spacing.m;
        // The two tiles and the one gap between them fill the inner width exactly, so the right
        // tile starts at margin + half + gap and ends at the right margin.
        var half = (InnerWidth(kit) - theme.Spacing.s) / 2;
        screen.toNotebookScreen_btn = TopicTile(kit, "toNotebookScreen_btn", column, Margin(kit), top, half, "notes", "Beleške");
        screen.toGalleryScreen_btn = TopicTile(kit, "toGalleryScreen_btn", column, Margin(kit) + half + theme.Spacing.s, top, half, "art", "Umetnost");
        // From here the offset stays put: both topic pages start at this same top, which works
        // because TutorialScreen closes one when it opens the other.
        top += TopicTileHeight + theme.Spacing.m;
        // Built before the pages, so that an open page is drawn over it and nothing has to hide or
        // restore the hint.
        Paragraph(kit, "Hint", column, Margin(kit), top + theme.Spacing.xl, InnerWidth(kit), TopicHint,
            theme.TypeScale.body, theme.MutedInk, centered: true);
        (screen.notebookScreen, screen.notebookTut_btn) = Topic(kit, "notebookScreen", "notebookTut_btn", column, top, "Beleške", NotebookTopic);
        (screen.galleryScreen, screen.galleryTut_btn) = Topic(kit, "galleryScreen", "galleryTut_btn", column, top, "Umetnost", ArtTopic);
        // The pages overlap rather than stack, so the column needs room for the taller one, not
        // for their sum. Both are inactive by now, but Topic has already stored their final
        // heights in sizeDelta.
        var tallest = new[] { screen.notebookScreen, screen.galleryScreen }.Max(p => ((RectTransform)p.Transform).sizeDelta.Y);
        column.sizeDelta = new System.Numerics.Vector2(column.sizeDelta.X, top + tallest + theme.Spacing.m);
        return screen;
    }

    /// <summary>A topic as a card-like tile: its icon on an accent badge and its name.</summary>
    private static Button TopicTile(ScreenKit kit, string name, RectTransform column, float x, float top, float width, string icon, string label)
    {
        var theme = kit.Theme;
        var tile = kit.Builder.Card(name, column, x, top, width, TopicTileHeight, theme.Radii.large, 16f);
        // In a tile 168 high this leaves (168 - 96) / 2 = 36 above and below the badge.
        const float badge = 96f;
        Badge(kit, "Badge", tile, theme.Spacing.m, (TopicTileHeight - badge) / 2, badge, icon, theme.Accent, theme.Ink);
        // The label starts after the left inset, the badge and a small gap; its width then
        // subtracts this start and one more small gap on the right.
        var textX = theme.Spacing.m + badge + theme.Spacing.s;
        kit.Builder.Label(kit.Builder.Box("Label", tile, textX, 0, width - textX - theme.Spacing.s, TopicTileHeight), label,
            theme.TypeScale.title * 0.8f, theme.Ink, bold: true);
        // Relies on the card having a child named "Surface" with an Image; without either one,
        // building the tile fails here.
        var surface = tile.Find("Surface")!.SceneObject.GetComponent<Image>()!;
        return ThemeBuilder.Buttonize(tile, surface);
    }

    /// <summary>A topic's page: its name, a few lines with their icons, and the button to its guide; closed at first.</summary>
    private static (SceneObject Page, Button Guide) Topic(ScreenKit kit, string name, string guideName, RectTransform column, float top,
        string title, (string Icon, string Text)[] lines)
    {
        var theme = kit.Theme;
        var padding = theme.Spacing.l;
        // The height of 10 is only provisional, since the real one depends on how the lines wrap
        // and is set after the loop.
        var card = kit.Builder.Card(name, column, Margin(kit), top, InnerWidth(kit), 10f, theme.Radii.large);
        // The guide's button stands beside the topic's name, so the whole page fits a short window.
        const float guideWidth = 400f;
        // The row takes the taller of the title and the button, so the lines below clear both.
        var headingRow = MathF.Max(theme.TypeScale.title * 1.3f, ButtonHeight);
        // Three paddings are taken off: left of the title, between title and button, and right of
        // the button.
        kit.Builder.Label(kit.Builder.Box("Title", card, padding, padding, InnerWidth(kit) - 3 * padding - guideWidth, headingRow),
            title, theme.TypeScale.title, theme.Ink, bold: true);
        var guide = kit.Builder.PillButton(
            kit.Builder.Box(guideName, card, InnerWidth(kit) - padding - guideWidth, padding, guideWidth, ButtonHeight), "Otvori vodič");
        var y = padding + headingRow + theme.Spacing.m;
        const float icon = 52f;
        var textX = padding + icon + theme.Spacing.m;
        var textWidth = InnerWidth(kit) - textX - padding;
        for (var i = 0; i < lines.Length; i++)
        {
            kit.Builder.Icon(kit.Builder.Box($"Icon {i + 1}", card, padding, y, icon, icon), lines[i].Icon, theme.Ink);
            var line = Paragraph(kit, $"Line {i + 1}", card, textX, y + 2f, textWidth, lines[i].Text, theme.TypeScale.body, theme.Ink);
            // The next row starts below whichever is lower, the icon or the wrapped text. With y =
            // 200 the icon ends at 252; text ending at 290 puts the next row at 290 plus the small
            // gap. After the last row the card's bottom padding is added instead.
            y = MathF.Max(y + icon, Bottom(line)) + (i < lines.Length - 1 ? theme.Spacing.s : padding);
        }
        // Must come before the return, because Build reads this height to size the column.
        card.sizeDelta = new System.Numerics.Vector2(InnerWidth(kit), y);
        card.SceneObject.SetActive(false);
        return (card.SceneObject, guide);
    }

    /// <summary>
    /// Each entry becomes one row, in this order; an added or longer entry makes the card and the
    /// scroll column grow by themselves.
    /// </summary>
    private static readonly (string Icon, string Text)[] NotebookTopic =
    [
        ("scanner", "Skenirajte označenu stranicu i proverite datum i vrste događaja."),
        ("notes", "U galeriji beleške filtrirate po vrsti, oznaci i datumu."),
        ("bell-full", "Beleški dodajte tekst, oznaku ili podsetnik za izabrani čas."),
    ];

    private static readonly (string Icon, string Text)[] ArtTopic =
    [
        ("art", "Izaberite izložbu u galerijama i preuzmite je jednom."),
        ("scanner", "Usmerite kameru na odštampanu umetničku karticu."),
        ("info", "Uz svako delo stoje naziv, autor, godina i tehnika."),
    ];
}
