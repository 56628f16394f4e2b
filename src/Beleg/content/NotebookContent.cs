using Engine.Json;
using Engine.Storage;

/// <summary>
/// What the notebook's controller is authored with, from content/notebook.json: the label of each event type, in
/// the order of their numbering. Their colours are the theme's event colours.
/// </summary>
public sealed class NotebookContent
{
    public const string FileName = "notebook.json";

    private NotebookContent(IReadOnlyList<string> tags) => Tags = tags;

    public IReadOnlyList<string> Tags { get; }

    /// <summary>Reads and checks the file; a missing or broken file, or a wrong number of labels, is an <see cref="InvalidDataException"/> naming it.</summary>
    public static NotebookContent Load(string path)
    {
        NotebookJson data;
        try
        {
            data = PlainJson.Deserialize<NotebookJson>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlainJsonException)
        {
            throw new InvalidDataException($"The notebook content '{Path.GetFullPath(path)}' cannot be read: {e.Message}", e);
        }
        var events = Enum.GetValues<CalendarData.EEventType>().Length;
        if (data.tags.Count != events || data.tags.Any(string.IsNullOrWhiteSpace))
            throw new InvalidDataException($"{path}: \"tags\" must hold {events} labels, one per event type, none empty.");
        return new NotebookContent(data.tags);
    }

    public static NotebookContent Load(ContentStore content) => Load(content.PathOf(FileName));

    private sealed class NotebookJson
    {
        public List<string> tags = [];
    }
}
