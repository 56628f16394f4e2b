/*
 * Has a script type a text, a tag and a long text into a stored note, then checks both the entry
 * and the card that shows it in the gallery. The note is saved by a first session, which must be
 * closed before the second opens the same data folder.
 */
using static CalendarData;

namespace Beleg.Tests.Journeys;

/// <summary>A note's text, tag and long text played through the app as a person types them.</summary>
public sealed class NoteDetailsJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-note-details-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Typed_text_and_a_fourth_chip_for_the_tag_show_on_the_page_and_on_its_card()
    {
        using (var first = AppSession.Start(_data.Path, Now))
        {
            Assert.Null(first.Play(Copy("first-start.txt")));
            // Three events give three chips, which makes the typed tag the fourth.
            first.App.SaveData(Notebook.NoteBuilder.Note(2026, 20, EMonth.EMarch, events: [EEventType.EMeeting, EEventType.EReport, EEventType.EBudget]));
        }
        using var session = AppSession.Start(_data.Path, Now.AddDays(1));

        Assert.Null(session.Play(Copy("note-details.txt")));

        // Single also fails if the script left a second note behind instead of changing this one.
        var note = session.App.galleryData.noteEntries.Single();
        Assert.Equal("Porez", note.customTag);
        Assert.StartsWith("Sastanak sa Đurđem", note.customNote);
        var card = session.Scene.Gallery.Screen.loopListView!.GetShownItem(0)!.GetComponent<NoteScreen>()!;
        // The comparison keeps the order: the event chips come as the events were given, and the
        // tag comes last.
        Assert.Equal(["Sastanak", "Izveštaj", "Budžet", "Porez"], card.spawnedTags!.Select(c => c.GetComponentInChildren<Engine.UI.Text>()!.text));
        Assert.True(card.noteText!.SceneObject.ActiveInHierarchy);
        // The long text was kept whole, past what its field shows at once.
        Assert.EndsWith("ponedeljak u devet.", note.customNote);
    }

    private string Copy(string script)
    {
        var copy = _data.PathOf(script);
        // Overwriting lets a script be copied again into a folder that already holds it.
        File.Copy(ContentFolder.Default.PathOf(Path.Combine("scripts", script)), copy, overwrite: true);
        return copy;
    }
}
