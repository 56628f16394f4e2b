namespace Engine.Json;

/// <summary>One field of a record as the reader sees it, before absent values are replaced for writing.</summary>
internal sealed record RecordField(Type Type, Func<object, object?> Get, Action<object, object?> Set);
