namespace Quenra.Serialize;

/// <summary>One texture slot of a material: the texture's lookup name and its coordinate offset and scale.</summary>
public class SMaterialTexture
{
    public string TextureName = "";
    public SVector2 Offset = new();
    public SVector2 Scale = new();
}
