using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A shader with values for its properties, keywords, a render queue and override tags. Values can be set for
/// names the shader does not declare (they are kept, the shader ignores them); a value never set reads as the
/// shader's declared default, else as zero (the identity for matrices, none for textures, scale 1 for texture
/// coordinates). Colours and vectors share one table, as they do in a shader; each other kind has its own.
/// </summary>
public sealed partial class Material
{
    private readonly List<string> _keywords;
    private readonly Dictionary<string, string> _tags;
    private Shader _shader;
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        _keywords = [];
        _tags = [];
        _floats = [];
        _ints = [];
        _vectors = [];
        _matrices = [];
        _textures = [];
    }

    /// <summary>A copy of every value, keyword, tag and setting of <paramref name="source"/>, on the same shader.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        EnableInstancing = source.EnableInstancing;
        _renderQueue = source._renderQueue;
        _keywords = [.. source._keywords];
        _tags = new Dictionary<string, string>(source._tags);
        _floats = new Dictionary<string, float>(source._floats);
        _ints = new Dictionary<string, int>(source._ints);
        _vectors = new Dictionary<string, Vector4>(source._vectors);
        _matrices = new Dictionary<string, Matrix4x4>(source._matrices);
        _textures = new Dictionary<string, TextureSlot>(source._textures);
    }

    public string Name { get; set; } = "";

    /// <summary>Changing the shader keeps every value set so far.</summary>
    public Shader Shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The queue this material draws in; −1 (or any negative value) follows the shader's.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.RenderQueue;
        set => _renderQueue = value < 0 ? -1 : value;
    }

    public bool EnableInstancing { get; set; }

    /// <summary>The main colour, the property "_Color".</summary>
    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The main texture, the property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled keywords, in the order they were first enabled.</summary>
    public IReadOnlyList<string> ShaderKeywords => _keywords;

    /// <summary>Whether the shader declares the property; values can be set either way.</summary>
    public bool HasProperty(string name) => _shader.HasProperty(name);

    public void EnableKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        if (!_keywords.Contains(keyword)) _keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Overrides one of the shader's tags for this material; an empty value drops the override.</summary>
    public void SetOverrideTag(string tag, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        if (string.IsNullOrEmpty(value)) _tags.Remove(tag);
        else _tags[tag] = value;
    }

    /// <summary>The material's override of the tag, else the shader's tag, else <paramref name="defaultValue"/>.</summary>
    public string GetTag(string tag, string defaultValue = "") =>
        _tags.TryGetValue(tag, out var own) ? own
        : _shader.Tags.TryGetValue(tag, out var declared) ? declared
        : defaultValue;

    /// <summary>Marks the material as released; the resource databases that made it call this when they close.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"Material \"{Name}\" ({_shader.Name})";
}
