using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>The pixels (bottom row first) and the depth buffer, if any, that one camera draws into.</summary>
internal readonly record struct CpuTarget(Color32[] Pixels, int Width, int Height, TextureFormat Format, float[]? Depth)
{
    public void Clear(CameraClearFlags flags, Color background)
    {
        if (flags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
            Array.Fill(Pixels, PixelFormats.Keep(FragmentOutput.ToColor32(background), Format), 0, Width * Height);
        if (Depth != null && flags != CameraClearFlags.Nothing)
            Array.Fill(Depth, 1f, 0, Width * Height);
    }
}
