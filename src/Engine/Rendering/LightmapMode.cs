namespace Engine.Rendering;

/// <summary>What the lightmaps of a world hold. The values are the codes scene documents carry.</summary>
public enum LightmapMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}
