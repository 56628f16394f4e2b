namespace Core.Patterns;

/// <summary>
/// Every singleton type's way to forget its registration. The registrations are process-wide by design;
/// tests and tools that make one world after another reset them in between.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = [.. Resets];
        foreach (var reset in resets)
            reset();
    }
}
