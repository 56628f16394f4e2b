/*
 * Names the kind of value a declared shader property takes.
 */
namespace Engine.Rendering;

public enum ShaderPropertyKind
{
    Float,
    Int,
    Color,
    Vector,
    Matrix,
    Texture,
}
