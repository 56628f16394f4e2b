using System.Numerics;
using Engine.UI;
using static ShellBlocks;

/// <summary>The five tutorial pages of the first start, each a picture, a title, a text and the way on.</summary>
public static partial class TutorialPageLayout
{
    public const string NextLabel = "Dalje";
    public const string StartLabel = "Počni";
    public const string PreviousLabel = "Nazad";

    /// <summary>The first-run tutorial, one idea a page: title, a few words, and the picture drawn above them.</summary>
    public static readonly (string Title, string Text)[] PageTexts =
    [
        ("Dobro došli u Beleg", "Beleg je pratilac vašeg papirnog planera: pamti ono što označite olovkom i podseća vas na to."),
        ("Označite polja", "Na stranici planera zaokružite dan, mesec i vrstu događaja, kao sastanak ili izveštaj."),
        ("Skenirajte stranicu", "Usmerite kameru na stranicu. Kada je Beleg prepozna, dodirnite dugme za snimanje."),
        ("Sve na jednom mestu", "Beleške nađete po vrsti ili po danu u kalendaru, a za važne postavite podsetnik."),
        ("Umetnost na papiru", "Preuzmite izložbu i usmerite kameru na odštampane kartice: dela oživljavaju na njima."),
    ];

    private const float PictureHeight = 520f;

    public static List<TutorialPage> BuildAll(ScreenKit kit) =>
    [
        Page<FirstScreen>(kit, 0, PlannerPicture),
        Page<SecondScreen>(kit, 1, MarkedPagePicture),
        Page<ThirdScreen>(kit, 2, ScannerPicture),
        Page<FourthScreen>(kit, 3, OverviewPicture),
        Page<FifthScreen>(kit, 4, ArtPicture),
    ];

    /// <summary>
    /// The page's dots at the top, its picture and words in the middle of the space left, and its buttons at the
    /// bottom: "Dalje" (on the last page "Počni"), and "Nazad" beside it on the second page.
    /// </summary>
    private static T Page<T>(ScreenKit kit, int index, Action<ScreenKit, RectTransform> picture) where T : TutorialPage, new()
    {
        var screen = kit.Screen<T>(typeof(T).Name, kit.Cover);
        Paper(kit, (RectTransform)screen.Transform);
        var theme = kit.Theme;
        var column = Column(kit, "Column", screen.Transform);
        Dots(kit, column, index);
        var buttonsTop = theme.Spacing.xxl + ButtonHeight;
        var stage = kit.Builder.Fill("Stage", column, new Padding(0, 0, theme.Spacing.xxl + theme.Spacing.m, buttonsTop + theme.Spacing.l));
        var content = Centered(kit, "Content", stage, InnerWidth(kit), PictureHeight);
        picture(kit, kit.Builder.Box("Picture", content, 0, 0, InnerWidth(kit), PictureHeight));
        var (title, text) = PageTexts[index];
        var heading = Paragraph(kit, "Title", content, 0, PictureHeight + theme.Spacing.xl, InnerWidth(kit), title,
            theme.TypeScale.title, theme.Ink, bold: true, centered: true);
        var body = Paragraph(kit, "Text", content, 0, Bottom(heading) + theme.Spacing.s, InnerWidth(kit), text,
            theme.TypeScale.body, theme.MutedInk, centered: true);
        // The block stands in the middle of the stage as a whole, picture and words together; on a window too short
        // for it, it scrolls.
        content.sizeDelta = new Vector2(InnerWidth(kit), Bottom(body));
        ScrollWhenShort(stage, content);
        PageButtons(kit, screen, column, index);
        return screen;
    }

    private static void PageButtons(ScreenKit kit, TutorialPage screen, RectTransform column, int index)
    {
        var theme = kit.Theme;
        var last = index == PageTexts.Length - 1;
        var nextName = $"next_{index + 1}";
        if (screen is SecondScreen second)
        {
            var half = (InnerWidth(kit) - theme.Spacing.s) / 2;
            second.previous = QuietButton(kit, FromBottom(kit, "previous_2", column, Margin(kit), theme.Spacing.xxl, half, ButtonHeight), PreviousLabel);
            screen.next = kit.Builder.PillButton(
                FromBottom(kit, nextName, column, Margin(kit) + half + theme.Spacing.s, theme.Spacing.xxl, half, ButtonHeight), NextLabel);
            return;
        }
        screen.next = kit.Builder.PillButton(FromBottom(kit, nextName, column, Margin(kit), theme.Spacing.xxl, InnerWidth(kit), ButtonHeight),
            last ? StartLabel : NextLabel);
    }

    /// <summary>One dot per page; the current page's dot is a longer pill in the accent.</summary>
    private static void Dots(ScreenKit kit, RectTransform column, int index)
    {
        const float dot = 20f, current = 56f;
        var gap = kit.Theme.Spacing.xs;
        var width = current + (PageTexts.Length - 1) * (dot + gap);
        var x = (kit.Theme.ReferenceResolution.X - width) / 2;
        var dots = kit.Builder.Box("Dots", column, 0, kit.Theme.Spacing.xxl - dot / 2, kit.Theme.ReferenceResolution.X, dot);
        for (var i = 0; i < PageTexts.Length; i++)
        {
            var size = i == index ? current : dot;
            kit.Builder.Shape(kit.Builder.Box($"Dot {i + 1}", dots, x, 0, size, dot), i == index ? kit.Theme.Accent : kit.Theme.Divider, dot / 2)
                .raycastTarget = false;
            x += size + gap;
        }
    }
}
