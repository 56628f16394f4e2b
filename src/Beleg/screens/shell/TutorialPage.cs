using Engine.UI;
using ScreenFlow;

/// <summary>One page of the first-run tutorial: its next button raises "ToNext".</summary>
public abstract class TutorialPage : ScreenBase
{
    public Button? next;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        AddButtons();
        Init();
        next?.onClick.AddListener(() => TriggerTransition("ToNext"));
    }

    /// <summary>Puts the page's buttons into <see cref="ScreenBase.buttons"/>, so they follow the page's input.</summary>
    protected virtual void AddButtons()
    {
        if (next is not null) buttons.Add(next);
    }
}
