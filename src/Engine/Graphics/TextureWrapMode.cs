namespace Engine.Graphics;

/// <summary>How coordinates outside a texture are folded back in. The values are the codes of the scene documents.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
    MirrorOnce = 3,
}
