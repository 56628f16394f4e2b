/*
 * Holds a material's values by name in one dictionary per storage type, with setters writing there
 * and getters reading there first. For a name that was not set, the scalar and vector getters fall
 * back through Declared to the shader's default, then to zero. Matrices skip the shader and fall
 * back to identity.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

public sealed partial class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, int> _ints;
    /// <summary>
    /// Colours and vectors share this store, so SetColor and SetVector under one name overwrite
    /// each other.
    /// </summary>
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Matrix4x4> _matrices;

    public void SetFloat(string name, float value) => _floats[Checked(name)] = value;

    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var value) ? value : Declared(name, ShaderPropertyKind.Float)?.X ?? 0f;

    public void SetInt(string name, int value) => _ints[Checked(name)] = value;

    /// <summary>
    /// The shader's default is held as floats, so the cast drops its fraction: 2.7 reads as 2.
    /// </summary>
    public int GetInt(string name) =>
        _ints.TryGetValue(name, out var value) ? value : (int)(Declared(name, ShaderPropertyKind.Int)?.X ?? 0f);

    public void SetColor(string name, Color value) => _vectors[Checked(name)] = new Vector4(value.r, value.g, value.b, value.a);

    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public void SetVector(string name, Vector4 value) => _vectors[Checked(name)] = value;

    public Vector4 GetVector(string name) =>
        _vectors.TryGetValue(name, out var value) ? value
        : Declared(name, ShaderPropertyKind.Color) ?? Declared(name, ShaderPropertyKind.Vector) ?? Vector4.Zero;

    public void SetMatrix(string name, Matrix4x4 value) => _matrices[Checked(name)] = value;

    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var value) ? value : Matrix4x4.Identity;

    /// <summary>
    /// Null means either an undeclared name or another kind, so GetInt on an unset property
    /// declared as Float gives 0, not its default.
    /// </summary>
    private Vector4? Declared(string name, ShaderPropertyKind kind) =>
        _shader.TryGetProperty(name, out var property) && property.Kind == kind ? property.Default : null;

    private static string Checked(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
