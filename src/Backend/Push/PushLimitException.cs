namespace Backend.Push;

/// <summary>A request would take the store past one of its limits; nothing changed.</summary>
internal sealed class PushLimitException(string message) : Exception(message);
