using Engine.Web;

namespace Quenra.Serialize;

/// <summary>File addresses of an unpacked exhibition's files, for the engine's request layer.</summary>
internal static class LocalFiles
{
    /// <summary>The file address of <paramref name="path"/>; a local-host HTTP address becomes a file address too.</summary>
    public static string Address(string path)
    {
        var rewritten = LocalAddress.Rewrite(path);
        return rewritten.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? rewritten : LocalAddress.FromPath(path);
    }
}
