/// <summary>The note store: all notes in the order they were added, and every tag the user has typed.</summary>
public class NoteDataArray
{
    public List<NoteEntry> noteEntries;
    /// <summary>Created by the note editor on the first tag.</summary>
    public List<string>? customTags;

    public NoteDataArray()
    {
        noteEntries = [];
    }

    /// <summary>A new list of the same notes: removing from it leaves the source; editing a note edits both.</summary>
    public NoteDataArray(List<NoteEntry> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        noteEntries = [.. notes];
    }
}
