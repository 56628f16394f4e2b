using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>The pixels (bottom row first) and the depth buffer, if any, that one camera draws into.</summary>
internal readonly record struct CpuTarget(Color32[] Pixels, int Width, int Height, TextureFormat Format, float[]? Depth)
{
    /// <summary>A clearing view with a background picture fills the target with it, sampled at the pixel centres.</summary>
    public void Clear(CameraClearFlags flags, Color background, Texture? picture)
    {
        if (flags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            if (picture != null) Fill(picture);
            else Array.Fill(Pixels, PixelFormats.Keep(FragmentOutput.ToColor32(background), Format), 0, Width * Height);
        }
        if (Depth != null && flags != CameraClearFlags.Nothing)
            Array.Fill(Depth, 1f, 0, Width * Height);
    }

    private void Fill(Texture picture)
    {
        var sampler = new TextureSamplerView(picture, FilterMode.Bilinear);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var c = sampler.Sample((x + 0.5f) / Width, (y + 0.5f) / Height) with { a = 1f };
                Pixels[y * Width + x] = PixelFormats.Keep(FragmentOutput.ToColor32(c), Format);
            }
    }
}
