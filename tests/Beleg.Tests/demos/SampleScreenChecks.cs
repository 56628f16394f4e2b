/*
 * Decides from pixels whether the staged sample screen was drawn properly, for a picture from any
 * renderer. Assert goes through the screen's parts and hands areas to two measures: Present asks
 * how much of an area has a colour, Inked how much of it is drawn in an ink over a background.
 * Both fail with the measured share and the name of the part. The sample must already be staged
 * and drawn, since the open list, the typed note and the scrolled grid are checked too.
 */
using Engine.Graphics;
using Engine.UI;

namespace Beleg.Tests.Scene;

/// <summary>What the staged sample screen must show, checked on a picture of it from any renderer.</summary>
internal static class SampleScreenChecks
{
    /// <summary>
    /// The method's own name hides xunit's class inside this type, so xunit assertions are written
    /// with their namespace.
    /// </summary>
    public static void Assert(SampleScreen sample, ScreenPicture picture)
    {
        var theme = sample.Theme;
        var colours = picture.DistinctColors();
        // Comes first so that a blank picture is reported as such and not as a missing detail.
        Xunit.Assert.True(colours > 500, $"only {colours} colours: the screen looks blank or flat");
        Present(picture, ScreenPicture.Inside(sample.Canvas.rectTransform), theme.Paper, 0.2f, "the paper background");
        Inked(picture, sample.PageName.rectTransform, theme.Ink, theme.Paper, 0.05f, "the title");

        for (var i = 0; i < sample.Chips.Count; i++)
            Present(picture, ScreenPicture.Inside(sample.Chips[i], 3), theme.EventColors[i], 0.45f, $"the {SampleScreen.EventLabels[i]} chip's colour");

        Present(picture, ScreenPicture.Inside(sample.StateButtons[0].Rect()), theme.Accent, 0.4f, "the primary button's accent");
        var looks = sample.StateButtons.Select(b => FillColour(picture, b.Rect())).ToArray();
        // Compares each pair of button states once; a state drawn like another one would make the
        // two indistinguishable to a user.
        for (var i = 0; i < looks.Length; i++)
        for (var j = i + 1; j < looks.Length; j++)
            Xunit.Assert.True(Distance(looks[i], looks[j]) > 8, $"the {i}. and {j}. button states look alike: {looks[i]} and {looks[j]}");

        Xunit.Assert.Equal(SampleScreen.TypedNote, sample.Input.text);
        Inked(picture, sample.Input.textComponent!.rectTransform, theme.Ink, theme.Surface, 0.04f, "the typed note");

        Xunit.Assert.True(sample.Dropdown.isExpanded);
        var list = sample.Dropdown.GetComponent<ThemeDropdownList>()!.ListBackground!;
        Present(picture, ScreenPicture.Inside(list.rectTransform, 8), theme.Surface, 0.4f, "the open list");
        Inked(picture, list.rectTransform, theme.Ink, theme.Surface, 0.02f, "the hours in the open list");

        foreach (var name in SampleScreen.IconNames)
            Inked(picture, sample.Icons[name].rectTransform, sample.Icons[name].color, theme.Surface, 0.03f, $"the {name} icon");
        // The loop above reads the colour from the icon itself and would accept any tint; this
        // ties the delete icon to the theme's colour. The wide tolerance lets more blended pixels
        // of the thin drawing count.
        Present(picture, ScreenPicture.Inside(sample.Icons["delete"].rectTransform), theme.EventColor(CalendarData.EEventType.EImportant), 0.03f, "the delete icon's tint", tolerance: 40);

        // Three cards make a row. The cast applies before the multiplication, so a fractional row
        // is cut to a whole one: 10.5 would give card 30, not 31.
        var firstShown = (int)SampleScreen.StagedRow * 3;
        // Card 0 must be out of view, which proves the grid was scrolled; the card looked at is
        // one full row below the first shown, away from the upper edge.
        Xunit.Assert.Null(sample.Grid.GetShownItem(0));
        var card = sample.Grid.GetShownItem(firstShown + 3) ?? throw new Xunit.Sdk.XunitException($"card {firstShown + 3} is not in view");
        var page = card.GetComponent<SampleCard>()!.picture!;
        Present(picture, ScreenPicture.Inside(page.rectTransform), new Color32(252, 250, 245, 255), 0.3f, "a page picture in the grid", tolerance: 8);
    }

    /// <summary>
    /// `share` is a fraction from 0 to 1 and is itself enough to pass; `tolerance` is how far a
    /// pixel may differ from the colour.
    /// </summary>
    private static void Present(ScreenPicture picture, Engine.Rect area, Color color, float share, string what, int tolerance = 6)
    {
        var found = picture.Share(area, color, tolerance);
        Xunit.Assert.True(found >= share, $"{what}: {found:P0} of its area has the colour {(Color32)color}, at least {share:P0} expected");
    }

    private static void Inked(ScreenPicture picture, RectTransform rt, Color ink, Color background, float share, string what)
    {
        var found = picture.Inked(ScreenPicture.Inside(rt), ink, background);
        Xunit.Assert.True(found >= share, $"{what}: {found:P0} of its area is drawn in {(Color32)ink}, at least {share:P0} expected");
    }

    /// <summary>The colour of a pill button inside its rounded end, left of the label.</summary>
    private static Color32 FillColour(ScreenPicture picture, RectTransform button)
    {
        // Half the height in from the left is the centre of the round end: a button 40 high at x =
        // 100 is sampled at x = 120.
        var r = button.ScreenRect();
        return (Color32)picture.Picture.GetPixel((int)(r.x + r.height * 0.5f), (int)(r.y + r.height * 0.5f));
    }

    /// <summary>
    /// Sums the channel differences and ignores alpha. (10, 10, 10) and (13, 13, 12) are 3 + 3 + 2
    /// = 8 apart, which still counts as alike above.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    private static RectTransform Rect(this Selectable control) => (RectTransform)control.Transform;
}
