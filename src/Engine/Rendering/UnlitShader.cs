using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// A shader every world has besides "Standard": its main texture times its colour times the vertex colour, with
/// no lighting; a transparent queue blends it source-over.
/// </summary>
public static class UnlitShader
{
    public const string Name = "Unlit";

    public static Shader Create() => new(Name,
    [
        ShaderProperty.Color("_Color", Color.White),
        ShaderProperty.Texture("_MainTex"),
    ], RenderQueue.Geometry, new Dictionary<string, string> { ["RenderType"] = "Opaque" });
}
