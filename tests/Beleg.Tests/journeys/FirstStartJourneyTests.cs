/*
 * Plays a first start to its end and then a later start on the same data, and separately a first
 * start on which the terms are declined. The two sessions of the first test share one data folder,
 * so the preferences written by the first decide which screens the second shows. Scripts are
 * copied to a folder of their own before they are played.
 */
namespace Beleg.Tests.Journeys;

/// <summary>The first start and a later one, played through the scripts a person's taps are written in.</summary>
public sealed class FirstStartJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-journey-");
    private readonly TempDirectory _scripts = new("beleg-scripts-");

    public void Dispose()
    {
        _data.Dispose();
        _scripts.Dispose();
    }

    [Fact]
    public void A_first_start_runs_terms_and_tutorial_into_the_notes_and_the_next_start_goes_straight_there()
    {
        using (var first = AppSession.Start(_data.Path, Now))
        {
            // Play returns null when the script ran through, otherwise the text of what failed.
            Assert.Null(first.Play(Script("first-start.txt")));
            Assert.True(first.IsVisible("NotesGalleryScreen"));
            Assert.True(first.World.Preferences.HasKey("FirstLoad"));
            Assert.True(first.World.Preferences.HasKey("TermsAccepted"));
            // The script's screenshots are written relative to its own location, hence the look
            // into the scripts folder and not the data folder.
            Assert.True(File.Exists(_scripts.PathOf("out/first-start/4-notes.png")));
        }
        using var second = AppSession.Start(_data.Path, Now.AddDays(1));
        Assert.Null(second.Play(Script("second-start.txt")));
        Assert.Contains("Transition", second.Sink.Infos);
        // No logged line may name the accept button, which shows that the terms did not come up
        // again.
        Assert.DoesNotContain(second.Sink.Infos, l => l.Contains("accept_btn"));
    }

    [Fact]
    public void Declining_the_terms_quits_and_leaves_them_unaccepted()
    {
        using var session = AppSession.Start(_data.Path, Now);
        Assert.True(session.StepUntil(() => session.IsVisible("decline_btn")));
        session.Tap("decline_btn");
        Assert.True(session.World.QuitRequested);
        // The key must be absent altogether; a stored 0 would fail here as well.
        Assert.False(session.World.Preferences.HasKey("TermsAccepted"));
    }

    /// <summary>A copy of the app's script beside which its screenshots land, away from the checkout.</summary>
    private string Script(string name)
    {
        var copy = _scripts.PathOf(name);
        File.Copy(ContentFolder.Default.PathOf(Path.Combine("scripts", name)), copy, overwrite: true);
        return copy;
    }
}
