namespace Core.Patterns.EventWrappers;

/// <summary>A parameterless event its owner raises by calling <see cref="callback"/>.</summary>
public sealed class AppEvent
{
    /// <summary>The combined callbacks, in the order they were added; none at first.</summary>
    public Action? callback;

    /// <summary>Appends the callback and returns the same event, so <c>evt += handler</c> changes it in place.</summary>
    public static AppEvent operator +(AppEvent appEvent, Action callback)
    {
        ArgumentNullException.ThrowIfNull(appEvent);
        appEvent.callback += callback;
        return appEvent;
    }
}
