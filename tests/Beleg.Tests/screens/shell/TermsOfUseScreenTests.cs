/*
 * Checks what the buttons of the terms screen do: accept, decline and read the full text. The
 * constructor shows the screen and runs a frame before each test, then a tap by name is judged by
 * the commands, opened addresses, logged errors and stored preferences that the rig exposes.
 */
namespace Beleg.Tests.Screens.Shell;

public sealed class TermsOfUseScreenTests : IDisposable
{
    private readonly ShellRig _rig = new();

    public TermsOfUseScreenTests() => _rig.Show(_rig.Screens.Terms);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Accepting_stores_the_answer_starts_the_push_client_and_goes_on_to_the_tutorial()
    {
        // This world has no push service: a start of the push client says so in the log.
        const string NoPush = "No push service is configured";
        // Looked at before the tap, so that the same message afterwards can only come from
        // accepting.
        Assert.DoesNotContain(_rig.Errors, e => e.Contains(NoPush));

        _rig.Tap("accept_btn");

        Assert.Contains(_rig.Errors, e => e.Contains(NoPush));
        Assert.Equal(1, _rig.Env.Notebook.Preferences.GetInt("TermsAccepted"));
        Assert.Equal(["ToTutorial"], _rig.Raised);
        Assert.False(_rig.World.QuitRequested);
    }

    [Fact]
    public void Declining_quits_without_storing_anything()
    {
        _rig.Tap("decline_btn");

        Assert.True(_rig.World.QuitRequested);
        Assert.False(_rig.Env.Notebook.Preferences.HasKey("TermsAccepted"));
        Assert.Empty(_rig.Raised);
    }

    [Fact]
    public void Reading_opens_the_full_terms_in_the_browser()
    {
        _rig.Tap("terms_url_btn");

        var address = Assert.Single(_rig.Opened);
        Assert.Equal(_rig.Screens.Terms.termsURL, address);
        // The address is a file URI; LocalPath turns it back into a path that can be looked up on
        // disk.
        Assert.True(File.Exists(new Uri(address).LocalPath), address);
        Assert.Empty(_rig.Raised);
    }

    [Fact]
    public void An_answer_the_store_cannot_save_still_goes_on_and_says_so()
    {
        // Has to come before the tap, because accepting is what makes the store save.
        _rig.BreakPreferenceStore();

        _rig.Tap("accept_btn");

        Assert.Equal(["ToTutorial"], _rig.Raised);
        Assert.Contains(_rig.Errors, e => e.Contains("TermsAccepted"));
    }
}
