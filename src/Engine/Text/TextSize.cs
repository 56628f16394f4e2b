namespace Engine.Text;

/// <summary>The width and height a text takes, in pixels.</summary>
public readonly record struct TextSize(float Width, float Height);
