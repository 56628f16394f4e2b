using Engine.Platform;
using Engine.Scene;

/// <summary>Opens the shell's pages (terms, guides) in the desktop's browser.</summary>
internal static class ShellLinks
{
    public static void Open(World world, string url)
    {
        if (world.Services.TryGet<Browser>(out var browser)) browser.Open(url);
        else world.Log.Error($"Cannot open '{url}': there is no browser.");
    }
}
