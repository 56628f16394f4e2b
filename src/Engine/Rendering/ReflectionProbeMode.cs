namespace Engine.Rendering;

/// <summary>Where a probe's cube map comes from. The values are the codes scene documents carry.</summary>
public enum ReflectionProbeMode
{
    Baked = 0,
    Realtime = 1,
    Custom = 2,
}
