using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips everything below it to its rectangle: drawing and hits alike. Its own graphics are not clipped.</summary>
public sealed class RectMask : Component
{
    protected override void OnActivated() => Canvas.MarkDirtyAt(Transform);

    protected override void OnDeactivated() => Canvas.MarkDirtyAt(Transform);
}
