/*
 * Appends one word to Journal per hook call, in call order, so a test can compare the whole
 * sequence; the class itself never clears it.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>A transform that notes its hierarchy and activation hooks.</summary>
public sealed class RecordingTransform : Transform
{
    public List<string> Journal { get; } = [];

    protected override void OnChildrenChanged() => Journal.Add("children");

    protected override void OnAttached() => Journal.Add("attached");

    protected override void OnActivated() => Journal.Add("activated");

    protected override void OnDeactivated() => Journal.Add("deactivated");
}
