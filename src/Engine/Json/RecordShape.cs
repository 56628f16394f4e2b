using System.Collections;
using System.Collections.Concurrent;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Json;

/// <summary>
/// How to complete one record type after reading: which fields must not stay absent and what fills them.
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();

    private readonly Action<object>[] _fillers;

    private RecordShape(Func<object>? create, Action<object>[] fillers)
    {
        _fillers = fillers;
        if (create is not null)
            MakeDefault = () =>
            {
                var record = create();
                Fill(record);
                return record;
            };
    }

    public bool FillsAnything => _fillers.Length > 0;

    /// <summary>
    /// Makes a fresh record with every field at its default and nothing absent;
    /// null for a type with no parameterless constructor.
    /// </summary>
    public Func<object>? MakeDefault { get; }

    public static RecordShape For(Type type) => For(type, []);

    public static RecordShape For(Type type, List<Type> path) =>
        Shapes.TryGetValue(type, out var shape) ? shape : Shapes.GetOrAdd(type, Build(type, path));

    /// <summary>Replaces absent strings, lists and nested records of <paramref name="record"/> by empty ones.</summary>
    public void Fill(object record)
    {
        foreach (var fill in _fillers)
            fill(record);
    }

    private static RecordShape Build(Type type, List<Type> path)
    {
        if (path.Contains(type))
            throw new PlainJsonException(
                $"{string.Join(" > ", path.Select(t => t.Name))} > {type.Name}: a record cannot hold its own type " +
                "directly (its empty form would never end); hold it in a list instead.");

        var info = PlainJsonOptions.Instance.GetTypeInfo(type);
        path.Add(type);
        var fillers = PlainRecordContract.FieldsOf(type)
            .Select(f => Filler(f, path))
            .OfType<Action<object>>()
            .ToArray();
        path.RemoveAt(path.Count - 1);
        return new RecordShape(info.CreateObject, fillers);
    }

    private static Action<object>? Filler(RecordField field, List<Type> path)
    {
        var (type, get, set) = field;
        if (type.IsValueType)
        {
            // A struct is never absent, but the strings and lists inside it can be.
            if (PlainJsonOptions.Instance.GetTypeInfo(type).Kind != JsonTypeInfoKind.Object)
                return null;
            var inner = For(type, path);
            if (!inner.FillsAnything)
                return null;
            return record =>
            {
                var boxed = get(record)!;
                inner.Fill(boxed);
                set(record, boxed);
            };
        }

        var make = EmptyValues.Maker(type, path);
        if (make is null)
            return null;
        var element = ListElementType(type);
        if (element is null)
            return record =>
            {
                if (get(record) is null)
                    set(record, make());
            };

        // Resolved on first use: the element type may be the record being described right now.
        var makeElement = new Lazy<Func<object>?>(
            () => EmptyValues.Maker(element, []),
            LazyThreadSafetyMode.PublicationOnly);
        return record =>
        {
            if (get(record) is IList list)
                ReplaceNullElements(list, makeElement.Value);
            else
                set(record, make());
        };
    }

    private static Type? ListElementType(Type type)
    {
        var element = type.IsArray
            ? type.GetElementType()
            : type.GetInterfaces()
                .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))
                ?.GetGenericArguments()[0];
        return element is { IsValueType: false } && typeof(IList).IsAssignableFrom(type) ? element : null;
    }

    private static void ReplaceNullElements(IList list, Func<object>? make)
    {
        if (make is null || list.IsReadOnly)
            return;
        for (var i = 0; i < list.Count; i++)
            list[i] ??= make();
    }
}
