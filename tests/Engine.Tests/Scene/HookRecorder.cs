/*
 * Serves as the probe component of the tests: each hook first adds its entry and then, where an
 * action exists for it, runs that action. Anything the action causes is therefore journalled after
 * the hook that caused it, and the entry is there even if the action throws.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>Writes every hook it receives, with the frame it came in, into a shared journal.</summary>
public class HookRecorder : Component
{
    /// <summary>
    /// Starts as a private list per recorder. A test that wants the creation entry in its own list
    /// must assign it in the AddComponent builder, which runs before OnCreate.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    public Action<HookRecorder>? OnFrameAction { get; set; }

    public Action<HookRecorder>? OnCreateAction { get; set; }

    public Action<HookRecorder>? OnFirstEnableAction { get; set; }

    public Action<HookRecorder>? OnActivatedAction { get; set; }

    protected override void OnCreate()
    {
        Write("create");
        OnCreateAction?.Invoke(this);
    }

    protected override void OnActivated()
    {
        Write("activated");
        OnActivatedAction?.Invoke(this);
    }

    protected override void OnFirstEnable()
    {
        Write("first");
        OnFirstEnableAction?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Write("frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnDeactivated() => Write("deactivated");

    protected override void OnDestroyed() => Write("destroyed");

    /// <summary>
    /// An entry looks like c:frame@2, meaning label c, hook frame, frame count 2.
    /// </summary>
    private void Write(string hook) => Journal.Add($"{Label}:{hook}@{World.Time.FrameCount}");
}
