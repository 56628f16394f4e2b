namespace Engine.Graphics;

/// <summary>
/// How a texture keeps its pixels. All are 8 bits per channel; the names give the channel order of the raw bytes.
/// Pixels read back carry what the format keeps: missing colour channels read 255 for alpha-only formats and 0
/// for the red-only one, a missing alpha reads 255.
/// </summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
    BGRA32,
    RGB24,
    R8,
    Alpha8,
}
