/// <summary>
/// The shell's screens: the splash, the terms of use, the five tutorial pages on the cover layer, the tutorial
/// screen in the body, and the bottom menu along the bottom, for the scene to register and wire.
/// </summary>
public sealed record ShellScreens(
    SplashScreen Splash,
    TermsOfUseScreen Terms,
    TutorialScreen Tutorial,
    FirstScreen First,
    SecondScreen Second,
    ThirdScreen Third,
    FourthScreen Fourth,
    FifthScreen Fifth,
    BottomMenu Menu)
{
    /// <summary>The five tutorial pages in order.</summary>
    public IReadOnlyList<TutorialPage> Pages => [First, Second, Third, Fourth, Fifth];

    /// <summary>Builds every shell screen, hidden except the bottom menu, which stays up under the cover layer.</summary>
    public static ShellScreens Build(ScreenKit kit)
    {
        var splash = SplashLayout.Build(kit);
        var terms = TermsLayout.Build(kit);
        var pages = TutorialPageLayout.BuildAll(kit);
        return new ShellScreens(splash, terms, TutorialLayout.Build(kit), (FirstScreen)pages[0], (SecondScreen)pages[1],
            (ThirdScreen)pages[2], (FourthScreen)pages[3], (FifthScreen)pages[4], BottomMenuLayout.Build(kit));
    }
}
