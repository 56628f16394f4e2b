/*
 * Checks the tutorial screen: its two topics, of which at most one is open, and the guide each of
 * them opens in the browser. The constructor shows the tutorial once, and the tests then tap by
 * name and compare the Open pair, the caught addresses or the toast. A guide button is tapped only
 * after its topic has been opened.
 */
using Engine.UI;

namespace Beleg.Tests.Screens.Shell;

public sealed class TutorialScreenTests : IDisposable
{
    private readonly ShellRig _rig = new();

    public TutorialScreenTests()
    {
        // In place before Show, because the first test expects the page name to be written by
        // then.
        _rig.Env.App.pageName = _rig.World.CreateObject("PageName", _rig.Env.Canvas.Transform).AddComponent<Text>();
        _rig.Show(Tutorial);
    }

    public void Dispose() => _rig.Dispose();

    private TutorialScreen Tutorial => _rig.Screens.Tutorial;

    /// <summary>
    /// Reads each topic's own switch rather than its visibility, so a hidden tutorial does not make
    /// an open topic look closed.
    /// </summary>
    private (bool Notebook, bool Gallery) Open => (Tutorial.notebookScreen!.ActiveSelf, Tutorial.galleryScreen!.ActiveSelf);

    [Fact]
    public void A_topic_opens_its_page_and_closes_the_other()
    {
        Assert.Equal((false, false), Open);
        Assert.Equal("Info", _rig.Env.App.pageName!.text);

        _rig.Tap("toNotebookScreen_btn");
        Assert.Equal((true, false), Open);

        _rig.Tap("toGalleryScreen_btn");
        Assert.Equal((false, true), Open);

        _rig.Tap("toNotebookScreen_btn");
        Assert.Equal((true, false), Open);
    }

    [Fact]
    public void Every_show_starts_with_both_topics_closed()
    {
        _rig.Tap("toGalleryScreen_btn");
        Tutorial.Hide(null);
        Assert.Equal((false, false), Open);

        Tutorial.Show(null);
        // Opens the topic behind the screen's back and without a Hide, so the closing that follows
        // has to come from Show itself.
        Tutorial.galleryScreen!.SetActive(true);
        Tutorial.Show(null);
        Assert.Equal((false, false), Open);
    }

    [Theory]
    [InlineData("toNotebookScreen_btn", "notebookTut_btn", "web/vodic-beleske.html")]
    [InlineData("toGalleryScreen_btn", "galleryTut_btn", "web/vodic-umetnost.html")]
    public void A_topic_page_opens_its_guide_in_the_browser(string topic, string guide, string page)
    {
        _rig.Tap(topic);
        _rig.Tap(guide);

        var address = Assert.Single(_rig.Opened);
        Assert.Equal(ShellLinks.AddressOf(ContentFolder.Default, page), address);
        Assert.True(File.Exists(new Uri(address).LocalPath), address);
    }

    [Fact]
    public void A_guide_that_no_browser_opens_is_told_as_not_opened()
    {
        // Takes the place of the rig's recording browser, so it must be set before the guide is
        // tapped. Win32Exception is what starting a process throws when the program cannot be
        // found.
        _rig.World.Services.Set(new Engine.Platform.Browser(_rig.World.Log, start: _ => throw new System.ComponentModel.Win32Exception("no xdg-open")));
        _rig.Tap("toNotebookScreen_btn");
        _rig.Tap("notebookTut_btn");

        Assert.Equal(ShellLinks.NotOpenedText, _rig.Toast.Shown);
    }

    [Fact]
    public void The_info_button_closes_the_topics_even_while_the_tutorial_is_already_up()
    {
        _rig.Tap("toGalleryScreen_btn");

        // The rig's listener only writes the command down and shows no screen, so the topics
        // cannot have been closed by a fresh Show.
        _rig.Tap("info_btn");

        Assert.Equal(["ToInfo"], _rig.Raised);
        Assert.Equal((false, false), Open);
    }
}
