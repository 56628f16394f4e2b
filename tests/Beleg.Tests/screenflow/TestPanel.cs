using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>A panel that writes its hooks into the flow's journal.</summary>
public sealed class TestPanel : PanelBase
{
    public FlowWorld? Flow;

    public override void OnShow() => Flow?.Note($"{Name} show hook");

    public override void OnHide() => Flow?.Note($"{Name} hide hook");
}
