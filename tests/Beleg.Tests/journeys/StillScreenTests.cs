using Engine.Rendering;
using static CalendarData;

namespace Beleg.Tests.Journeys;

/// <summary>What a screen that nothing moves on costs the app each frame.</summary>
public sealed class StillScreenTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-still-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_still_gallery_with_notes_and_chips_allocates_nothing_per_frame()
    {
        using (var first = AppSession.Start(_data.Path, Now))
        {
            Assert.Null(first.Play(FirstStart()));
            for (var i = 0; i < 12; i++)
                first.App.SaveData(Notebook.NoteBuilder.Note(2026, i + 1, EMonth.EMarch, tag: i % 3 == 0 ? "Porez" : null,
                    events: [(EEventType)(i % 6)]));
        }
        using var session = AppSession.Start(_data.Path, Now.AddDays(1));
        Assert.True(session.StepUntil(() => session.IsVisible("NotesGalleryScreen")));
        session.World.Renderer = NullRenderBackend.Instance;
        session.Run(240);

        // A cost of every frame shows in every window; a one-off (a timer, a late load) in one window at the most.
        var windows = new List<long>();
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            session.Run(60);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows.Min() == 0, $"bytes allocated in three windows of 60 frames: {string.Join(", ", windows)}");
    }

    private string FirstStart()
    {
        var copy = _data.PathOf("first-start.txt");
        File.Copy(ContentFolder.Default.PathOf("scripts/first-start.txt"), copy, overwrite: true);
        return copy;
    }
}
