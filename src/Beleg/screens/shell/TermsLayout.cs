/*
 * Builds the first-run terms screen on the cover layer, in a scrolling page with the two answer
 * buttons fixed beneath it. The page is filled from the top down with a running offset: each block
 * starts where the one before ended, as measured text can grow to several lines. Heights that
 * depend on the text are therefore set last, for the summary card and for the page itself. The
 * screen receives the address of the full text and its three buttons.
 */
using Engine.UI;
using static ShellBlocks;

/// <summary>The terms of use: a short summary, the full text in the browser, and the choice.</summary>
public static class TermsLayout
{
    public const string TermsTitle = "Uslovi korišćenja";

    /// <summary>What the terms say, in three lines, each after its icon.</summary>
    public static readonly (string Icon, string Text)[] TermsSummary =
    [
        ("notes", "Beleške i slike stranica čuvaju se samo na ovom uređaju."),
        ("bell-full", "Podsetnike šalje servis za obaveštenja, u času koji izaberete."),
        ("info", "Beleg se daje takav kakav jeste, bez ikakve garancije."),
    ];

    /// <summary>The title, the summary on a card with the way to the full text, and the two answers at the bottom.</summary>
    public static TermsOfUseScreen Build(ScreenKit kit)
    {
        // The terms page is a local one from the content folder, turned into a file address for
        // the browser.
        var screen = kit.Screen<TermsOfUseScreen>(nameof(TermsOfUseScreen), kit.Cover,
            s => s.termsURL = ShellLinks.AddressOf(kit.World.Content, ShellLinks.TermsPage));
        Paper(kit, (RectTransform)screen.Transform);
        var theme = kit.Theme;
        var column = Column(kit, "Column", screen.Transform);
        // Everything above the two answers scrolls on a window too short for it; the answers stay in reach.
        var page = ScrollPage(kit, column, theme.Spacing.xxl + ButtonHeight + theme.Spacing.s);
        // Distance from the page's top to the next block; each step below moves it on, so the
        // order of the blocks is their order on screen.
        var top = theme.Spacing.xxl;
        Badge(kit, "Badge", page, Margin(kit), top, 112f, "info", theme.Accent, theme.Ink);
        top += 112f + theme.Spacing.m;
        var title = kit.Builder.Label(kit.Builder.Box("Title", page, Margin(kit), top, InnerWidth(kit), theme.TypeScale.title * 1.3f),
            TermsTitle, theme.TypeScale.title, theme.Ink, bold: true);
        top = Bottom(title) + theme.Spacing.xs;
        var lead = Paragraph(kit, "Lead", page, Margin(kit), top, InnerWidth(kit),
            "Pre nego što počnete, pročitajte ukratko šta Beleg radi sa vašim podacima.", theme.TypeScale.body, theme.MutedInk);
        top = Bottom(lead) + theme.Spacing.l;
        // SummaryCard returns the card's bottom edge in page units, not its height, so it replaces
        // the offset instead of being added to it.
        top = SummaryCard(kit, page, top) + theme.Spacing.m;
        screen.terms_url_btn = QuietButton(kit, kit.Builder.Box("terms_url_btn", page, Margin(kit), top, 440f, ButtonHeight), "Pročitaj uslove");
        // ScrollPage starts the page at a height of 10; the real height is known only here, after
        // the last block, and the scroll range depends on it.
        page.sizeDelta = new System.Numerics.Vector2(page.sizeDelta.X, top + ButtonHeight + theme.Spacing.m);
        // Two halves and the gap between them add up to the inner width, so the answers line up
        // with both margins.
        var half = (InnerWidth(kit) - theme.Spacing.s) / 2;
        // Parented to the column, not the page, so it doesn't scroll; its offset and height are
        // the ones the page's bottom inset reserves, with Spacing.s left between.
        screen.decline_btn = QuietButton(kit, FromBottom(kit, "decline_btn", column, Margin(kit), theme.Spacing.xxl, half, ButtonHeight), "Odbijam");
        screen.accept_btn = kit.Builder.PillButton(
            FromBottom(kit, "accept_btn", column, Margin(kit) + half + theme.Spacing.s, theme.Spacing.xxl, half, ButtonHeight), "Prihvatam");
        return screen;
    }

    /// <summary>
    /// Places the summary rows on a card at the given top and returns where the card ends.
    /// </summary>
    private static float SummaryCard(ScreenKit kit, RectTransform column, float top)
    {
        var theme = kit.Theme;
        var padding = theme.Spacing.l;
        const float icon = 56f;
        var textX = padding + icon + theme.Spacing.m;
        // What remains after the left padding, icon and gap, less the right padding.
        var textWidth = InnerWidth(kit) - textX - padding;
        // The height of 10 is provisional, until the rows have been measured.
        var card = kit.Builder.Card("Summary", column, Margin(kit), top, InnerWidth(kit), 10f, theme.Radii.large);
        var y = padding;
        for (var i = 0; i < TermsSummary.Length; i++)
        {
            var (iconName, text) = TermsSummary[i];
            kit.Builder.Icon(kit.Builder.Box($"Icon {i + 1}", card, padding, y, icon, icon), iconName, theme.Ink);
            var line = Paragraph(kit, $"Point {i + 1}", card, textX, y + 4f, textWidth, text, theme.TypeScale.body, theme.Ink);
            // The taller of icon and text decides the row: text 40 high ends at y + 44, so the
            // icon's y + 56 counts, while text 100 high ends at y + 104 and wins. The last row
            // adds the card's padding instead of the row gap.
            y = MathF.Max(y + icon, Bottom(line)) + (i < TermsSummary.Length - 1 ? theme.Spacing.m : padding);
        }
        card.sizeDelta = new System.Numerics.Vector2(InnerWidth(kit), y);
        return top + y;
    }
}
