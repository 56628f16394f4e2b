/*
 * Lays out the splash on the cover layer: paper, a centred brand block and a loading bar near the
 * bottom. The returned SplashScreen gets the bar's image, which it fills while its start-up
 * sequence runs.
 */
using Engine.Text;
using Engine.UI;
using static ShellBlocks;

/// <summary>The splash: the app's mark, name and tagline, and the loading bar.</summary>
public static class SplashLayout
{
    public const string AppName = "Beleg";
    public const string Tagline = "Vaš planer, sa papira na ekran";

    /// <summary>The app's mark, its name and tagline in the middle, and the loading bar below them.</summary>
    public static SplashScreen Build(ScreenKit kit)
    {
        var screen = kit.Screen<SplashScreen>(nameof(SplashScreen), kit.Cover);
        Paper(kit, (RectTransform)screen.Transform);
        var theme = kit.Theme;
        var column = Column(kit, "Column", screen.Transform);
        // The block's centre is 120 above the middle, so its 560 units reach from 160 below the
        // middle to 400 above it, and its children are placed down from its top.
        var block = Centered(kit, "Brand", column, InnerWidth(kit), 560f, up: 120f);
        const float mark = 240f;
        var logo = kit.Builder.Box("Mark", block, (InnerWidth(kit) - mark) / 2, 0, mark, mark);
        kit.Builder.Shape(logo, theme.Accent, theme.Radii.large * 1.5f).raycastTarget = false;
        // The padding is 52.8 on each side, which leaves the icon 134.4 of the 240 mark.
        kit.Builder.Icon(kit.Builder.Fill("Icon", logo, Padding.All(mark * 0.22f)), "notes", theme.Ink);
        var name = kit.Builder.Label(kit.Builder.Box("Name", block, 0, mark + theme.Spacing.l, InnerWidth(kit), theme.TypeScale.display * 1.25f),
            AppName, theme.TypeScale.display, theme.Ink, bold: true);
        name.horizontalAlignment = HorizontalTextAlignment.Center;
        // The top repeats the name's top and height plus a gap, so a change to the name's box must
        // be made here too.
        Paragraph(kit, "Tagline", block, 0, mark + theme.Spacing.l + theme.TypeScale.display * 1.25f + theme.Spacing.xs, InnerWidth(kit),
            Tagline, theme.TypeScale.body, theme.MutedInk, centered: true);
        // SetBar skips a null bar, so without this line the start-up would run but show no
        // progress.
        screen.loadingBar = LoadingBar(kit, column);
        return screen;
    }

    private static Image LoadingBar(ScreenKit kit, RectTransform column)
    {
        const float width = 560f, height = 16f;
        // The column is as wide as the reference resolution, so halving the remainder centres the
        // track; 220 is counted up from the column's foot.
        var track = FromBottom(kit, "LoadingTrack", column, (kit.Theme.ReferenceResolution.X - width) / 2, 220f, width, height);
        return kit.Builder.ProgressBar(track, "loadingBar");
    }
}
