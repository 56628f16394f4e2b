namespace Engine.Graphics;

/// <summary>How a texture is sampled between pixels. The values are the codes of the scene documents.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}
