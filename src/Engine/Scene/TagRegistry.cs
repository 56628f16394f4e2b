namespace Engine.Scene;

/// <summary>The named tags a scene object may carry. Using a tag that was never registered is an error.</summary>
public sealed class TagRegistry
{
    public const string Untagged = "Untagged";

    private readonly HashSet<string> _tags = new(StringComparer.Ordinal) { Untagged, "MainCamera" };

    public IReadOnlyCollection<string> All => _tags;

    public void Register(string tag)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        _tags.Add(tag);
    }

    public bool IsDefined(string tag) => _tags.Contains(tag);

    internal void Require(string tag)
    {
        if (!_tags.Contains(tag))
            throw new UnknownTagException(tag);
    }
}
