namespace Engine.Rendering;

/// <summary>A shader's GLSL 330 program as text, for whichever GPU backend draws the world.</summary>
public sealed record GlslSource(string Vertex, string Fragment, CullMode Cull);
