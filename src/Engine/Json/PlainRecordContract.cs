using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Json;

/// <summary>
/// Turns the default object contract into the plain-record one: public instance fields only, base-class
/// fields first and each class's fields in declaration order ([JsonIgnore] opts a runtime-only field out),
/// absent values written as their empty form, and empty forms filled in after reading.
/// </summary>
internal static class PlainRecordContract
{
    private static readonly ConcurrentDictionary<Type, RecordField[]> Fields = new();

    /// <summary>The settable fields of a record type, with their getters as they were before wrapping.</summary>
    public static RecordField[] FieldsOf(Type type)
    {
        PlainJsonOptions.Instance.GetTypeInfo(type);
        return Fields[type];
    }

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;

        var fields = info.Properties
            .Where(p => PublicField(p) is not null)
            .OrderBy(p => InheritanceDepth(PublicField(p)!.DeclaringType))
            .ThenBy(p => PublicField(p)!.MetadataToken)
            .ToList();
        info.Properties.Clear();
        Fields[info.Type] = fields
            .Where(p => p.Get is not null && p.Set is not null)
            .Select(p => new RecordField(p.PropertyType, p.Get!, p.Set!))
            .ToArray();
        foreach (var field in fields)
        {
            WriteAbsentAsEmpty(field);
            info.Properties.Add(field);
        }

        var type = info.Type;
        RecordShape? shape = null;
        info.OnDeserialized = record => (shape ??= RecordShape.For(type)).Fill(record);
    }

    private static FieldInfo? PublicField(JsonPropertyInfo property) =>
        property.AttributeProvider is FieldInfo { IsPublic: true, IsStatic: false } field
            ? field
            : null;

    private static int InheritanceDepth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }

    private static void WriteAbsentAsEmpty(JsonPropertyInfo property)
    {
        var get = property.Get;
        var type = property.PropertyType;
        if (get is null || type.IsValueType)
            return;
        if (type == typeof(string))
            property.Get = record => get(record) ?? "";
        else
            property.Get = record => get(record) ?? EmptyValues.ForWriting(type);
    }
}
