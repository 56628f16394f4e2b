namespace Engine.Scene;

/// <summary>
/// Thirty-two named layers. Cameras and ray casts select objects by a bit mask of layers.
/// </summary>
public sealed class LayerRegistry
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    private readonly string?[] _names = new string?[Count];

    public LayerRegistry()
    {
        _names[Default] = "Default";
        _names[UI] = "UI";
    }

    /// <summary>Names a free layer slot; naming the same slot twice with different names is a mistake.</summary>
    public void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_names[index] is { } existing && existing != name)
            throw new InvalidOperationException($"Layer {index} is already named \"{existing}\".");
        var other = IndexOf(name);
        if (other >= 0 && other != index)
            throw new InvalidOperationException($"Layer name \"{name}\" is already used by layer {other}.");
        _names[index] = name;
    }

    /// <summary>The layer with this name, or −1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    public string? NameOf(int index) => index is >= 0 and < Count ? _names[index] : null;

    /// <summary>The mask of the named layers; an unknown name is an error.</summary>
    public int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = IndexOf(name);
            if (index < 0)
                throw new ArgumentException($"Layer \"{name}\" is not defined.", nameof(names));
            mask |= 1 << index;
        }
        return mask;
    }
}
