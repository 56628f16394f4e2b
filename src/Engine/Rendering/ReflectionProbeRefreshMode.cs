namespace Engine.Rendering;

/// <summary>When a realtime probe renders. The values are the codes scene documents carry.</summary>
public enum ReflectionProbeRefreshMode
{
    OnAwake = 0,
    EveryFrame = 1,
    ViaScripting = 2,
}
