using Engine.Platform;
using Engine.Scene;
using Engine.Storage;

/// <summary>The shell's pages of the content folder (terms, guides), opened in the desktop's browser.</summary>
public static class ShellLinks
{
    public const string TermsPage = "web/uslovi.html";
    public const string NotebookGuidePage = "web/vodic-beleske.html";
    public const string ArtGuidePage = "web/vodic-umetnost.html";

    /// <summary>The <c>file://</c> address of a page of the content folder, as the browser opens it.</summary>
    public static string AddressOf(ContentStore content, string page) => new Uri(content.PathOf(page)).AbsoluteUri;

    public const string NotOpenedText = "Stranica nije otvorena: nema pregledača (xdg-open)";

    /// <summary>Opens the page in the browser; when that cannot be done the person is told so.</summary>
    public static void Open(World world, string url)
    {
        if (world.Services.TryGet<Browser>(out var browser))
        {
            if (!browser.Open(url)) MessageToast.Tell(world, NotOpenedText);
            return;
        }
        world.Log.Error($"Cannot open '{url}': there is no browser.");
        MessageToast.Tell(world, NotOpenedText);
    }
}
