namespace Engine.Graphics;

/// <summary>A fragment program run on the CPU: the colour at texture coordinates (u, v), v upward, of the target.</summary>
public delegate Color PixelShader(float u, float v);
