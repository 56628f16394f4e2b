/*
 * Checks the built shell screens for layout faults at several window sizes, the scrolling of the
 * terms on a very short window, and the bundled HTML pages. The layout test shows one screen at a
 * time, runs a frame and lets Check measure its texts and buttons. The tutorial is measured once
 * more for each open topic through CheckTopic. Findings gather in one list that is asserted at the
 * end, so a single run names every fault at that window size.
 */
using System.Text;
using Engine;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

namespace Beleg.Tests.Screens.Shell;

public sealed class ShellScreensTests
{
    public static readonly TheoryData<int, int, bool> Windows = new()
    {
        // The reference phone, a short window (1080 × 1400 canvas units) and a wide one (the phone column in the middle).
        { 1080, 2340, false },
        { 1080, 1400, false },
        { 1600, 1000, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_runs_out_of_its_box_and_nothing_overlaps_or_leaves_its_screen(int width, int height, bool matchHeight)
    {
        using var rig = new ShellRig(width, height, matchHeight);
        var problems = new List<string>();
        foreach (var screen in rig.All)
        {
            // Persistent screens stay on beside the one under test, as they do in use. The step
            // after it lets the layout follow the switch before anything is measured.
            foreach (var other in rig.All) other.SceneObject.SetActive(other == screen || other.persistant);
            rig.World.Step();
            if (screen is TutorialScreen tutorial)
            {
                Check(screen, "no topic", problems);
                CheckTopic(tutorial, tutorial.notebookScreen!, problems);
                CheckTopic(tutorial, tutorial.galleryScreen!, problems);
            }
            else Check(screen, "", problems);
        }
        Assert.True(problems.Count == 0, $"{width} × {height}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void On_a_short_window_the_terms_scroll_to_the_full_text_link_while_the_answers_stay_in_reach()
    {
        // With the width kept, 360 pixels stand for 1080 canvas units, so 340 pixels leave only
        // 1020 units of height.
        using var rig = new ShellRig(360, 340);
        var terms = rig.Screens.Terms;
        rig.Show(terms);
        var screen = ((RectTransform)terms.Transform).ScreenRect();
        var link = (RectTransform)terms.terms_url_btn!.Transform;
        var scroll = terms.SceneObject.GetComponentInChildren<ScrollView>()!;
        var view = ((RectTransform)scroll.Transform).ScreenRect();
        // The y axis points up, so this says the whole link lies under the view. Without it the
        // check after scrolling would pass even if nothing had moved.
        Assert.True(link.ScreenRect().yMax < view.yMin, "the link should start below the view on so short a window");

        // Zero is the bottom end of the page. The frames after it let the content move before it
        // is measured again.
        scroll.verticalNormalizedPosition = 0f;
        rig.World.Run(2);

        Assert.True(link.ScreenRect().yMin >= view.yMin - 0.5f && link.ScreenRect().yMax <= view.yMax + 0.5f, "the link is not in view");
        foreach (var answer in new Selectable[] { terms.accept_btn!, terms.decline_btn! })
        {
            var r = ((RectTransform)answer.Transform).ScreenRect();
            // The answers must sit between the screen's lower edge and the view's lower edge, so
            // they are not part of what scrolls.
            Assert.True(r.yMin >= screen.yMin && r.yMax <= view.yMin + 0.5f, $"{answer.SceneObject.Name} is under the scrolling page or off the screen");
        }
    }

    [Theory]
    [InlineData(ShellLinks.TermsPage)]
    [InlineData(ShellLinks.NotebookGuidePage)]
    [InlineData(ShellLinks.ArtGuidePage)]
    public void The_pages_are_plain_serbian_html_that_reach_nothing_outside(string page)
    {
        var bytes = File.ReadAllBytes(ContentFolder.Default.PathOf(page));
        // A strict decoder throws on a bad byte, where the default one would put in a replacement
        // character and let the page pass.
        var html = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);

        Assert.Contains("<meta charset=\"utf-8\">", html);
        Assert.Contains("lang=\"sr-Latn\"", html);
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("http:", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("https:", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("src=", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("href=", html, StringComparison.OrdinalIgnoreCase);
        // At least one Serbian letter with a diacritic must occur, which a page typed in bare
        // ASCII would fail.
        Assert.Matches("[čćšžđ]", html);
    }

    // The open topic's card lies over the hint, which is then out of sight.
    private static void CheckTopic(TutorialScreen tutorial, SceneObject topic, List<string> problems)
    {
        // Order matters here. The hint is first compared with the open card, then switched off,
        // because Check would report the covered hint as overlapping the card's parts. Both are
        // set back at the end so that the next topic starts from the same state.
        topic.SetActive(true);
        var hint = (RectTransform)tutorial.Transform.Find("Column/Scroll/Page/Hint")!;
        if (!Inside(hint.ScreenRect(), ((RectTransform)topic.Transform).ScreenRect()))
            problems.Add($"{tutorial.Name} ({topic.Name}): the hint shows beside the open topic");
        hint.SceneObject.SetActive(false);
        Check(tutorial, topic.Name, problems);
        hint.SceneObject.SetActive(true);
        topic.SetActive(false);
    }

    /// <summary>
    /// Measures active texts and buttons only, since the component search leaves out inactive
    /// objects. Adds its findings to the list and never asserts.
    /// </summary>
    private static void Check(ScreenBase screen, string state, List<string> problems)
    {
        var where = state.Length == 0 ? screen.Name : $"{screen.Name} ({state})";
        var area = ((RectTransform)screen.Transform).ScreenRect();
        var texts = screen.SceneObject.GetComponentsInChildren<Text>();
        foreach (var text in texts)
        {
            var box = text.rectTransform.rect;
            // Width counts only for text that does not wrap, as wrapped text grows in height
            // instead. Both sides are in the text's own units, while the checks below compare
            // screen rectangles.
            if ((!text.wrap && text.preferredWidth > box.width + 0.5f) || text.preferredHeight > box.height + 0.5f)
                problems.Add($"{where}: \"{text.text}\" needs {text.preferredWidth:F0} × {text.preferredHeight:F0}, has {box.width:F0} × {box.height:F0}");
        }
        var parts = texts.Select(t => t.rectTransform)
            .Concat(screen.SceneObject.GetComponentsInChildren<Button>().Select(b => (RectTransform)b.Transform)).ToList();
        foreach (var part in parts)
            if (!Inside(part.ScreenRect(), area))
                problems.Add($"{where}: {part.Name} leaves the screen");
        // Starting j after i visits each pair once. Nested pairs are left out because a button and
        // its own label overlap by design.
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
            if (!Nested(parts[i], parts[j]) && Overlap(parts[i].ScreenRect(), parts[j].ScreenRect()))
                problems.Add($"{where}: {parts[i].Name} and {parts[j].Name} overlap");
    }

    private static bool Nested(Transform a, Transform b) => Under(a, b) || Under(b, a);

    /// <summary>
    /// The walk starts at the parent, so a node does not count as being under itself.
    /// </summary>
    private static bool Under(Transform node, Transform ancestor)
    {
        for (var t = node.Parent; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// The shared width and height must both exceed half a pixel. Spans 0 to 100 and 100 to 200
    /// share 0 and only touch; spans lying apart give a negative number.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;
}
