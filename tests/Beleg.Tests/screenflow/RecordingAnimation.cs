using Core.UX.Components;

namespace Beleg.Tests.Screenflow;

/// <summary>A transition animation that only writes its plays into the flow's journal.</summary>
public sealed class RecordingAnimation : BaseUXComponent
{
    public FlowWorld? Flow;
    public string Label = "";
    public int Inits;

    public override void PlayInstant() => Flow!.Note($"{Label} instant");

    public override void PlayDefault() => Flow!.Note($"{Label} plays");

    public override void Play(float overrideDuration) => PlayDefault();

    public override void Stop()
    {
    }

    public override void Init() => Inits++;
}
