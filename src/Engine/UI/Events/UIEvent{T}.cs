/*
 * Keeps listeners in an array that is replaced, not edited, on each change, so an Invoke in
 * progress finishes over the array it began with.
 */
namespace Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose listeners take one argument.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Gives -1 when the listener is not registered, and the array then stays as it was.
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0) _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T argument)
    {
        foreach (var listener in _listeners)
            listener(argument);
    }
}
