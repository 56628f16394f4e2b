using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Json;

/// <summary>
/// The plain-record JSON form used for every document of the system: one object per record, one key per
/// public instance field named exactly like the field, in declaration order, no whitespace; absent strings,
/// lists and nested records are written as "", [] and a record of defaults, and are never absent after reading.
/// Malformed text, a value of the wrong kind or an unwritable graph gives a <see cref="PlainJsonException"/>.
/// </summary>
public static class PlainJson
{
    public static string Serialize<T>(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            return JsonSerializer.Serialize(value, Contract<T>());
        }
        catch (Exception e) when (IsConversionFailure(e))
        {
            throw WriteFailure(typeof(T), e);
        }
    }

    public static byte[] SerializeToUtf8Bytes<T>(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            return JsonSerializer.SerializeToUtf8Bytes(value, Contract<T>());
        }
        catch (Exception e) when (IsConversionFailure(e))
        {
            throw WriteFailure(typeof(T), e);
        }
    }

    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return JsonSerializer.Deserialize(json, Contract<T>()) ?? throw NullDocument(typeof(T));
        }
        catch (Exception e) when (IsConversionFailure(e))
        {
            throw ReadFailure(typeof(T), e);
        }
    }

    public static T Deserialize<T>(ReadOnlySpan<byte> utf8Json)
    {
        try
        {
            return JsonSerializer.Deserialize(WithoutByteOrderMark(utf8Json), Contract<T>())
                ?? throw NullDocument(typeof(T));
        }
        catch (Exception e) when (IsConversionFailure(e))
        {
            throw ReadFailure(typeof(T), e);
        }
    }

    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            return JsonSerializer.Deserialize(json, Contract(type)) ?? throw NullDocument(type);
        }
        catch (Exception e) when (IsConversionFailure(e))
        {
            throw ReadFailure(type, e);
        }
    }

    private static JsonTypeInfo<T> Contract<T>() => (JsonTypeInfo<T>)Contract(typeof(T));

    private static JsonTypeInfo Contract(Type type)
    {
        var info = PlainJsonOptions.Instance.GetTypeInfo(type);
        // Refuse a record type that nests itself before touching any data, not halfway through a document.
        if (info.Kind == JsonTypeInfoKind.Object)
            RecordShape.For(type);
        return info;
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> utf8) =>
        utf8.StartsWith("\uFEFF"u8) ? utf8[3..] : utf8;

    private static bool IsConversionFailure(Exception e) =>
        e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException
            or FormatException or OverflowException;

    private static PlainJsonException NullDocument(Type type) =>
        new($"Cannot read {type.Name}: the document is null, not a JSON value of that type.");

    private static PlainJsonException ReadFailure(Type type, Exception e) =>
        e as PlainJsonException ?? new PlainJsonException($"Cannot read {type.Name}: {e.Message}", e);

    private static PlainJsonException WriteFailure(Type type, Exception e) =>
        e as PlainJsonException ?? new PlainJsonException($"Cannot write {type.Name}: {e.Message}", e);
}
