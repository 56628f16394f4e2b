using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// A piece of behaviour on a scene object. The world calls its hooks: creation inside
/// <see cref="SceneObject.AddComponent{T}()"/>, activation whenever it becomes enabled on an active object,
/// first enable once before its first frame, the per-frame hook, deactivation, and destruction at the end of
/// the frame in which it was destroyed.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is on; set before the creation hook runs.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public World World => SceneObject.World;

    public Transform Transform => SceneObject.Transform;

    public EngineLog Log => World.Log;

    public FrameTime Time => World.Time;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.RefreshLiveState(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not yet destroyed: the hooks run.</summary>
    public bool IsLive => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>False once the component has left the scene (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroyed during this frame; it leaves the scene at the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    internal long CreationIndex { get; set; }

    internal bool FirstEnableDone { get; set; }

    internal bool FirstEnableQueued { get; set; }

    internal bool InFrameList { get; set; }

    /// <summary>Whether the activation hook was the last of the activation pair to run.</summary>
    internal bool ActivationReported { get; set; }

    /// <summary>Runs inside AddComponent, whatever the object's active state.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs each time the component becomes live (enabled on an active object).</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Runs once, in the first frame in which the component is live, before its first per-frame hook.</summary>
    protected virtual void OnFirstEnable()
    {
    }

    /// <summary>Runs once per frame while the component is live.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Runs each time the component stops being live, and before destruction if it was live.</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Runs at the end of the frame in which the component or its object was destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void RunHook(FrameHook hook)
    {
        switch (hook)
        {
            case FrameHook.Create: OnCreate(); break;
            case FrameHook.Activated: OnActivated(); break;
            case FrameHook.FirstEnable: OnFirstEnable(); break;
            case FrameHook.Frame: OnFrame(); break;
            case FrameHook.Deactivated: OnDeactivated(); break;
            case FrameHook.Destroyed: OnDestroyed(); break;
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public EngineRoutine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(EngineRoutine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on \"{SceneObject?.Name}\"";
}
