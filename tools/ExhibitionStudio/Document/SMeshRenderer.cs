namespace ExhibitionStudio.Document;

/// <summary>The renderer of a node: its lightmap place and one material name per sub-mesh.</summary>
public sealed class SMeshRenderer
{
    public int rendererPriority;
    public uint renderingLayerMask = 1;
    public int sortingOrder;
    public int sortingLayerID;
    public string sortingLayerName = "Default";
    public int lightmapindex = -1;
    public List<string> materialNames = [];
    public SVector4 lightmapscaleoffset = new() { x = 1, y = 1 };
}
