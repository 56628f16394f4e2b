using Engine.UI;

/// <summary>The second tutorial page, marking a page with the pen; the only one that also leads back ("ToPrevious").</summary>
public class SecondScreen : TutorialPage
{
    public Button? previous;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        previous?.onClick.AddListener(() => TriggerTransition("ToPrevious"));
    }

    protected override void AddButtons()
    {
        base.AddButtons();
        if (previous is not null) buttons.Add(previous);
    }
}
