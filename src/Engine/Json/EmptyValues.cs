using System.Collections.Concurrent;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Json;

/// <summary>
/// What an absent reference stands for: "" for a string, an empty list or array, a record of defaults;
/// null for anything that has no empty form (an interface, <see cref="object"/>, a leaf value like a URI).
/// </summary>
internal static class EmptyValues
{
    // Written only, never handed out to callers, so one shared instance per type is enough.
    private static readonly ConcurrentDictionary<Type, object?> ForWritingCache = new();

    public static object? ForWriting(Type type) => ForWritingCache.GetOrAdd(type, static t => Maker(t, [])?.Invoke());

    /// <summary>
    /// A factory of fresh empty values of <paramref name="type"/>, or null if it has none.
    /// <paramref name="path"/> holds the records being filled around this one, to refuse a type that nests itself.
    /// </summary>
    public static Func<object>? Maker(Type type, List<Type> path)
    {
        if (type == typeof(string))
            return static () => "";
        if (type.IsArray)
        {
            var empty = Array.CreateInstance(type.GetElementType()!, 0);
            return () => empty;
        }

        var info = PlainJsonOptions.Instance.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary:
                return info.CreateObject;
            case JsonTypeInfoKind.Object:
                return RecordShape.For(type, path).MakeDefault;
            default:
                return null;
        }
    }
}
