using Engine.UI;
using ScreenFlow;

/// <summary>Asks for the terms of use: accepting stores the answer and goes on, declining quits.</summary>
public class TermsOfUseScreen : ScreenBase
{
    public Button? accept_btn;
    public Button? decline_btn;
    public Button? terms_url_btn;
    /// <summary>The address of the full terms.</summary>
    public string termsURL = "";

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        terms_url_btn?.onClick.AddListener(() => ShellLinks.Open(World, termsURL));
        accept_btn?.onClick.AddListener(Accept);
        decline_btn?.onClick.AddListener(World.Quit);
    }

    private void Accept()
    {
        ShellPreferences.Set(World, ShellPreferences.TermsAccepted);
        if (App.initialized) App.core.StartPushClient();
        TriggerTransition("ToTutorial");
    }
}
