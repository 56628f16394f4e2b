namespace ExhibitionStudio.Document;

/// <summary>One image file of the textures or lightmaps folder and how it is sampled.</summary>
public sealed class STexture2D
{
    public int objectID;
    public string fileName = "";
    public string name = "";
    public int format = 4;
    public int mipmapCount = 1;
    public int width;
    public int height;
    public int filterMode = 1;
    public int anisoLevel = 1;
    public int wrapMode;
    public float mipMapBias;
}
