/// <summary>
/// The authored scene of the app's shell: the splash, the terms of use, the five tutorial pages and the splash's
/// way into them on the cover layer, the tutorial screen in the body, and the bottom menu along the bottom.
/// </summary>
public static partial class ShellLayout
{
    public const string TermsPage = "web/uslovi.html";
    public const string NotebookGuidePage = "web/vodic-beleske.html";
    public const string ArtGuidePage = "web/vodic-umetnost.html";

    /// <summary>Builds every shell screen, hidden except the bottom menu, which stays up under the cover layer.</summary>
    public static ShellScreens Build(ScreenKit kit)
    {
        var splash = Splash(kit);
        var terms = Terms(kit);
        var pages = Pages(kit);
        return new ShellScreens(splash, terms, Tutorial(kit), (FirstScreen)pages[0], (SecondScreen)pages[1],
            (ThirdScreen)pages[2], (FourthScreen)pages[3], (FifthScreen)pages[4], Menu(kit));
    }

    /// <summary>The <c>file://</c> address of a page of the content folder, as the browser opens it.</summary>
    public static string AddressOf(string page) => new Uri(ThemeContent.PathOf(page)).AbsoluteUri;
}
