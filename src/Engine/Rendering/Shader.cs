namespace Engine.Rendering;

/// <summary>
/// A named shader as materials see it: the properties it declares, its default render queue and its tags.
/// How it draws is up to each backend, which looks programs up by <see cref="Name"/>.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<string, ShaderProperty> _byName = [];
    private readonly Dictionary<string, string> _tags;

    public Shader(string name, IEnumerable<ShaderProperty> properties, int renderQueue = Engine.Rendering.RenderQueue.Geometry,
        IReadOnlyDictionary<string, string>? tags = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(properties);
        Name = name;
        RenderQueue = renderQueue;
        var list = new List<ShaderProperty>();
        foreach (var property in properties)
        {
            ArgumentException.ThrowIfNullOrEmpty(property.Name);
            if (!_byName.TryAdd(property.Name, property))
                throw new ArgumentException($"Shader \"{name}\" declares \"{property.Name}\" twice.", nameof(properties));
            list.Add(property);
        }
        Properties = list;
        _tags = tags == null ? [] : new Dictionary<string, string>(tags);
    }

    public string Name { get; }

    /// <summary>In declaration order.</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    public int RenderQueue { get; }

    public IReadOnlyDictionary<string, string> Tags => _tags;

    public bool HasProperty(string name) => _byName.ContainsKey(name);

    public bool TryGetProperty(string name, out ShaderProperty property) => _byName.TryGetValue(name, out property);

    public override string ToString() => $"Shader \"{Name}\"";
}
