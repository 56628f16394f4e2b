using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>A mesh renderer record: sorting, its materials by name and its place in the lightmaps.</summary>
public class SMeshRenderer
{
    public int rendererPriority;
    public uint renderingLayerMask;
    public int sortingOrder;
    public int sortingLayerID;
    public string sortingLayerName = "";
    public int lightmapindex;
    public List<string> materialNames = [];
    public SVector4 lightmapscaleoffset = new();

    /// <summary>
    /// Applies the record; a negative lightmap index means lightmap 0, any other is counted from this exhibition's first.
    /// A renderer with a negative index was baked into no lightmap, so it is marked as not lightmapped: lightmap 0
    /// belongs to other objects and would light it wrongly.
    /// </summary>
    public void Deserialize(MeshRenderer renderer, int lightmapOffset, SerializableMaterialDataBase matdb)
    {
        renderer.RendererPriority = rendererPriority;
        renderer.RenderingLayerMask = renderingLayerMask;
        renderer.SortingOrder = sortingOrder;
        renderer.SortingLayerID = sortingLayerID;
        renderer.SortingLayerName = sortingLayerName;
        renderer.LightmapIndex = lightmapindex < 0 ? 0 : lightmapOffset + lightmapindex;
        renderer.Lightmapped = lightmapindex >= 0;
        renderer.LightmapScaleOffset = lightmapscaleoffset;
        renderer.Materials = materialNames.Select(matdb.GetMaterial).ToArray();
    }
}
