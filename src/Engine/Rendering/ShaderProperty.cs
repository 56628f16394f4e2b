using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A property a shader declares: its name, kind and the value a material has until it sets its own. Numbers keep
/// their default in <see cref="Default"/>.X, colours as (r, g, b, a); matrices default to the identity and
/// textures to none.
/// </summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Default)
{
    public static ShaderProperty Float(string name, float value = 0f) => new(name, ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Int(string name, int value = 0) => new(name, ShaderPropertyKind.Int, new Vector4(value, 0, 0, 0));

    public static ShaderProperty Color(string name, Color value) =>
        new(name, ShaderPropertyKind.Color, new Vector4(value.r, value.g, value.b, value.a));

    public static ShaderProperty Vector(string name, Vector4 value = default) => new(name, ShaderPropertyKind.Vector, value);

    public static ShaderProperty Matrix(string name) => new(name, ShaderPropertyKind.Matrix, default);

    public static ShaderProperty Texture(string name) => new(name, ShaderPropertyKind.Texture, default);
}
