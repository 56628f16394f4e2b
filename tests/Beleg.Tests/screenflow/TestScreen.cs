using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>A screen that writes its hooks into the flow's journal and counts them.</summary>
public sealed class TestScreen : ScreenBase
{
    public FlowWorld? Flow;
    public int Shows;
    public int Hides;

    /// <summary>Runs inside the show hook, for code that reacts to a screen coming up.</summary>
    public Action? WhileShowing;

    public override void OnShow()
    {
        Shows++;
        Flow?.Note($"{Name} show hook");
        WhileShowing?.Invoke();
    }

    public override void OnHide()
    {
        Hides++;
        Flow?.Note($"{Name} hide hook");
    }
}
