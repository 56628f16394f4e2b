namespace ExhibitionStudio.Document;

/// <summary>One texture slot of a material.</summary>
public sealed class SMaterialTexture
{
    public string TextureName = "";
    public SVector2 Offset = new();
    public SVector2 Scale = new() { x = 1, y = 1 };
}
