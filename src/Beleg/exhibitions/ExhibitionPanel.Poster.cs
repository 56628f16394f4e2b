using Engine;
using Engine.Graphics;
using Engine.Storage;
using Engine.UI;
using Engine.Web;

public partial class ExhibitionPanel
{
    /// <summary>
    /// The picture at <paramref name="path"/> + <paramref name="filename"/>, read from the poster cache when it is
    /// there and kept in it otherwise, as a mip-mapped copy; null when it can be had from neither.
    /// </summary>
    public async Task<Texture2D?> RequestTexture(string? path, string? filename)
    {
        if (string.IsNullOrEmpty(filename)) return null;
        var cache = Path.Combine(World.DataDirectory.Path, PosterCacheName(filename));
        var fromCache = File.Exists(cache);
        if (!fromCache && string.IsNullOrEmpty(path))
        {
            Log.Info($"No content address to load the poster {filename} from.");
            return null;
        }
        var address = LocalAddress.Rewrite(fromCache ? cache : path + filename);
        Log.Info(address);
        using var request = WebRequest.GetTexture(address);
        request.Timeout = _manager?.requestTimeout ?? Exhibitions.DefaultRequestTimeout;
        await request.SendAsync();
        if (!request.Succeeded || request.Texture is not { } decoded)
        {
            Log.Info(request.Error ?? "The poster could not be loaded.");
            return null;
        }
        if (!fromCache) KeepPoster(cache, request.Bytes);
        var copy = duplicateTexture(decoded);
        copy.MipMapBias = -0.9f;
        copy.FilterMode = FilterMode.Trilinear;
        copy.AnisoLevel = 8;
        decoded.Destroy();
        return copy;
    }

    /// <summary>
    /// The cache file name of a poster's content path: "/" becomes "-", and so does anything else that would not
    /// keep the name a plain file name in the data directory.
    /// </summary>
    public static string PosterCacheName(string contentPath)
    {
        var name = new string([.. contentPath.Select(c => c is '/' or '\\' || char.IsControl(c) ? '-' : c)]);
        return name is "" or "." or ".." ? "poster-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(contentPath)))[..16] : name;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite SpriteFromTexture2D(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height));

    /// <summary>A new readable RGBA texture with mip-maps and the pixels of <paramref name="source"/>.</summary>
    public static Texture2D duplicateTexture(Texture2D source)
    {
        var previous = RenderTexture.Active;
        var temporary = RenderTexture.GetTemporary(source.Width, source.Height);
        try
        {
            Blitter.Blit(source, temporary);
            RenderTexture.Active = temporary;
            var copy = new Texture2D(source.Width, source.Height, TextureFormat.RGBA32, mipChain: true);
            copy.ReadPixels(new Rect(0, 0, source.Width, source.Height), 0, 0);
            copy.Apply();
            return copy;
        }
        finally
        {
            RenderTexture.Active = previous;
            RenderTexture.ReleaseTemporary(temporary);
        }
    }

    private void KeepPoster(string cache, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(cache, bytes);
        }
        catch (IOException e)
        {
            Log.Info($"The poster could not be kept: {e.Message}");
        }
    }
}
