/*
 * Converts preferences between a dictionary and UTF-8 JSON. The type is stored as the member name,
 * so an int 3 and a float 3 come back as different types. Parse goes through ReadRoot, ReadEntry
 * and ReadTyped, and it is all or nothing: one bad entry throws InvalidDataException, which
 * PreferenceLoader takes as the sign of a damaged file.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine.Storage;

/// <summary>
/// The JSON form of the preferences: one object, each key holding an object with one typed member,
/// <c>{"count":{"int":3},"scale":{"float":1.5},"name":{"string":"Ana"}}</c>.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// These names are part of the file format. Changing one makes entries saved under the old name
    /// unreadable, and with them the whole file.
    /// </summary>
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    /// <summary>Serialises the values, which are <see cref="int"/>, <see cref="float"/> or <see cref="string"/>.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed. Disposing it at the end of this block
        // does that, so the buffer is complete before it is copied.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads the values back; a file of any other shape throws <see cref="InvalidDataException"/>.</summary>
    public static Dictionary<string, object> Parse(byte[] bytes)
    {
        // The JSON parser does not check the bytes inside strings; GetString would later throw
        // InvalidOperationException on them, which the catch below does not convert.
        if (!Utf8.IsValid(bytes))
            throw new InvalidDataException("the file is not UTF-8 text");
        try
        {
            using var document = JsonDocument.Parse(bytes);
            // The result holds only ints, floats and strings, so it stays valid after the document
            // is disposed.
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the file is not valid JSON: {e.Message}", e);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        // The finite case must come before the plain float case, because WriteNumber throws on NaN
        // and infinities. So 1.5 is written as a number and NaN as the string "NaN".
        switch (value)
        {
            case int i:
                writer.WriteNumber(IntMember, i);
                break;
            // JSON has no NaN or infinities; they are kept as their names.
            case float f when float.IsFinite(f):
                writer.WriteNumber(FloatMember, f);
                break;
            case float f:
                // The invariant culture gives exactly the three names ReadNamedFloat accepts;
                // another culture may use other symbols.
                writer.WriteString(FloatMember, f.ToString(CultureInfo.InvariantCulture));
                break;
            case string s:
                writer.WriteString(StringMember, s);
                break;
            default:
                throw new ArgumentException($"Unsupported preference type {value.GetType()}", nameof(value));
        }
    }

    private static Dictionary<string, object> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {root.ValueKind}, not an object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            // EnumerateObject yields repeated keys one by one, so TryAdd can catch the second.
            // Keys compare ordinally, so "Name" and "name" are two keys.
            if (!values.TryAdd(entry.Name, ReadEntry(entry)))
                throw new InvalidDataException($"the key \"{entry.Name}\" appears twice");
        }
        return values;
    }

    private static object ReadEntry(JsonProperty entry)
    {
        var holder = entry.Value;
        // The kind is tested first because GetPropertyCount throws on anything but an object. A
        // count of one then guarantees that Single succeeds.
        if (holder.ValueKind != JsonValueKind.Object || holder.GetPropertyCount() != 1)
            throw BadEntry(entry.Name);
        var typed = holder.EnumerateObject().Single();
        return ReadTyped(typed.Name, typed.Value) ?? throw BadEntry(entry.Name);
    }

    /// <summary>
    /// Returns null when the name is unknown or the value does not fit it, and ReadEntry turns that
    /// into an error naming the key. {"int":3.5} and {"int":3000000000} both fail TryGetInt32,
    /// while {"float":3} gives 3 as a float. The kind is tested first because the TryGet methods
    /// throw on a value that is not a number.
    /// </summary>
    private static object? ReadTyped(string type, JsonElement value) => type switch
    {
        IntMember when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
        FloatMember when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => f,
        FloatMember when value.ValueKind == JsonValueKind.String => ReadNamedFloat(value.GetString()!),
        StringMember when value.ValueKind == JsonValueKind.String => value.GetString()!,
        _ => null,
    };

    /// <summary>
    /// Other text is refused even if it would parse, so {"float":"1.5"} is a bad entry.
    /// </summary>
    private static object? ReadNamedFloat(string text) =>
        text is "NaN" or "Infinity" or "-Infinity" ? float.Parse(text, CultureInfo.InvariantCulture) : null;

    private static InvalidDataException BadEntry(string key) =>
        new($"the key \"{key}\" does not hold one of {{\"int\":..}}, {{\"float\":..}}, {{\"string\":..}}");
}
