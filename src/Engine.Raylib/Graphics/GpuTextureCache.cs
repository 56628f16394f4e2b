using System.Runtime.CompilerServices;
using Engine.Graphics;
using PixelFormat = Raylib_cs.PixelFormat;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the Engine's textures, made on first use and remade only when the texture's
/// <see cref="Texture.Version"/> moved on. Copies of destroyed, released or collected textures are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuTextureCache(CpuPixels cpu) : IDisposable
{
    private readonly ConditionalWeakTable<Texture, GpuTexture> _byTexture = new();
    private readonly List<GpuTexture> _all = [];

    /// <summary>How many times pixels went up to the GPU.</summary>
    public int Uploads { get; private set; }

    /// <summary>GPU copies held now.</summary>
    public int Count => _all.Count;

    /// <summary>The GL texture to sample <paramref name="texture"/> from, its pixels and sampler settings current.</summary>
    public uint Sample(Texture texture)
    {
        ObjectDisposedException.ThrowIf(texture.IsDestroyed, texture);
        var gpu = Entry(texture);
        if (gpu.Version != texture.Version)
        {
            if (texture is RenderTexture target) UploadTarget(target, gpu);
            else Upload((Texture2D)texture, gpu);
            gpu.Version = texture.Version;
            Uploads++;
        }
        var sampler = SamplerSettings.For(texture);
        if (gpu.Sampler != sampler)
        {
            sampler.ApplyTo(gpu.TextureId);
            gpu.Sampler = sampler;
        }
        return gpu.TextureId;
    }

    /// <summary>The framebuffer that draws into <paramref name="texture"/>; what it holds may be stale.</summary>
    public RlRenderTexture Target(RenderTexture texture)
    {
        ObjectDisposedException.ThrowIf(texture.IsDestroyed, texture);
        return EnsureTarget(texture, Entry(texture));
    }

    /// <summary>The GPU copy and the CPU pixels agree now (after the GPU drew and the pixels were read back).</summary>
    public void MarkCurrent(Texture texture) => Entry(texture).Version = texture.Version;

    /// <summary>Frees the copies nobody can use any more.</summary>
    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var gpu = _all[i];
            var alive = gpu.Owner.TryGetTarget(out var texture) && !texture.IsDestroyed && texture is not RenderTexture { IsCreated: false };
            if (alive) continue;
            Free(gpu);
            _all.RemoveAt(i);
            if (texture != null) _byTexture.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _all) Free(gpu);
        _all.Clear();
        _byTexture.Clear();
    }

    private GpuTexture Entry(Texture texture)
    {
        if (_byTexture.TryGetValue(texture, out var gpu)) return gpu;
        gpu = new GpuTexture(texture);
        _byTexture.Add(texture, gpu);
        _all.Add(gpu);
        return gpu;
    }

    private void Upload(Texture2D texture, GpuTexture gpu)
    {
        // Every level, largest first, bottom row first: GL's row order, so v = 0 is the bottom row as in the Engine.
        var levels = new Color32[texture.MipmapCount][];
        for (var level = 0; level < levels.Length; level++) levels[level] = texture.GetPixels32(level);
        var pixels = levels.SelectMany(level => level).ToArray();
        FreeTexture(gpu);
        fixed (Color32* data = pixels)
            gpu.TextureId = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels.Length);
        if (gpu.TextureId == 0)
            throw new InvalidOperationException($"The GPU did not take the {texture.Width} × {texture.Height} texture '{texture.Name}'.");
    }

    private void UploadTarget(RenderTexture texture, GpuTexture gpu)
    {
        var target = EnsureTarget(texture, gpu);
        var pixels = cpu.Read(texture);
        fixed (Color32* data = pixels)
            Rl.UpdateTexture(target.Texture, data);
    }

    private static RlRenderTexture EnsureTarget(RenderTexture texture, GpuTexture gpu)
    {
        if (gpu.Target is { } existing) return existing;
        var target = Rl.LoadRenderTexture(texture.Width, texture.Height);
        if (target.Id == 0)
            throw new InvalidOperationException($"The GPU could not make a {texture.Width} × {texture.Height} render target for '{texture.Name}'.");
        gpu.Target = target;
        gpu.TextureId = target.Texture.Id;
        gpu.Sampler = null;
        return target;
    }

    private static void Free(GpuTexture gpu)
    {
        if (gpu.Target is { } target) Rl.UnloadRenderTexture(target);
        else FreeTexture(gpu);
        gpu.Target = null;
        gpu.TextureId = 0;
        gpu.Version = -1;
    }

    private static void FreeTexture(GpuTexture gpu)
    {
        if (gpu.TextureId != 0) Rlgl.UnloadTexture(gpu.TextureId);
        gpu.TextureId = 0;
        gpu.Sampler = null;
    }
}
