namespace Engine.Rendering;

/// <summary>How a realtime probe spreads its rendering over frames. The values are the codes scene documents carry.</summary>
public enum ReflectionProbeTimeSlicingMode
{
    AllFacesAtOnce = 0,
    IndividualFaces = 1,
    NoTimeSlicing = 2,
}
