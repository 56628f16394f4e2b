/// <summary>The shell's screens as their layout builds them, for the scene to register and wire.</summary>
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
}
