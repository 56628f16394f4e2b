using Engine.Graphics;

namespace Engine.Raylib;

/// <summary>Engine colours as raylib's 8-bit ones, rounded as a GPU writes a unit-range colour.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
