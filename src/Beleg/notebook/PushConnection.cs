using Engine.Push;

/// <summary>How the app reaches the push service; the host puts it into the world's services.</summary>
public sealed record PushConnection(string AppId, PushClientOptions Options);
