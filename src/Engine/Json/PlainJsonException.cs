using System.Text.Json;

namespace Engine.Json;

/// <summary>
/// A text that is not the plain-record form of the requested type, or a record graph that cannot be written
/// (a cycle, a type that nests itself). Where the JSON reader knows the place, it is kept.
/// </summary>
public sealed class PlainJsonException : Exception
{
    public PlainJsonException(string message)
        : base(message)
    {
    }

    public PlainJsonException(string message, Exception innerException)
        : base(message, innerException)
    {
        if (innerException is JsonException json)
        {
            Path = json.Path;
            LineNumber = json.LineNumber;
            BytePositionInLine = json.BytePositionInLine;
        }
    }

    /// <summary>JSON path of the offending value, e.g. <c>$.noteEntries[3].year</c>, when known.</summary>
    public string? Path { get; }

    /// <summary>Zero-based line of the offending value, when known.</summary>
    public long? LineNumber { get; }

    /// <summary>Zero-based byte offset within that line, when known.</summary>
    public long? BytePositionInLine { get; }
}
