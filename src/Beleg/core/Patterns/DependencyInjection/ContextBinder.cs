namespace Core.Patterns.DependencyInjection;

/// <summary>The process-wide registries that injection reads, keyed by the exact declared type of a member.</summary>
public static class ContextBinder
{
    private static bool _contextBindingDone;

    public static bool contextBindingDone
    {
        set => _contextBindingDone = value;
    }

    public static Dictionary<Type, IContext> contexts { get; set; } = [];

    public static Dictionary<Type, ISignal> signals { get; set; } = [];

    /// <summary>The context registered for the member type, or null; the injecting type does not matter.</summary>
    public static object? GetContext(Type memberType, Type injectingType) =>
        contexts.TryGetValue(memberType, out var context) ? context : null;

    /// <summary>The signal registered for the member type, or null; the injecting type does not matter.</summary>
    public static object? GetSignal(Type memberType, Type injectingType) =>
        signals.TryGetValue(memberType, out var signal) ? signal : null;
}
