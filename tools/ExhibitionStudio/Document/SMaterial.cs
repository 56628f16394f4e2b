/*
 * Describes a material by shader name, keywords, render state and the shader's own property names,
 * underscores included. The defaults make an opaque, white, non-metallic surface without textures,
 * so a maker of materials sets only what differs.
 */
namespace ExhibitionStudio.Document;

/// <summary>One material: shader, blend set-up and the shader properties it fills.</summary>
public sealed class SMaterial
{
    public int objectID;
    public string name = "";
    public int renderQueue = 2000;
    public SColor _Color = new() { r = 1, g = 1, b = 1, a = 1 };
    /// <summary>
    /// Like the other texture slots this starts as an empty list, so a new material names no
    /// texture.
    /// </summary>
    public List<SMaterialTexture> _MainTex = [];
    public float _Cutoff = 0.5f;
    public float _Smoothness = 0.5f;
    public float _Glossiness = 0.5f;
    public float _GlossMapScale = 1;
    public float _SmoothnessTextureChannel;
    public float _Metallic;
    public List<SMaterialTexture> _MetallicGlossMap = [];
    public float _SpecularHighlights = 1;
    public float _GlossyReflections = 1;
    public float _BumpScale = 1;
    public List<SMaterialTexture> _BumpMap = [];
    public float _Parallax = 0.02f;
    public List<SMaterialTexture> _ParallaxMap = [];
    public float _OcclusionStrength = 1;
    public List<SMaterialTexture> _OcclusionMap = [];
    /// <summary>
    /// Black with alpha 1, so nothing glows unless a colour is set.
    /// </summary>
    public SColor _EmissionColor = new() { a = 1 };
    public List<SMaterialTexture> _EmissionMap = [];
    public List<SMaterialTexture> _DetailMask = [];
    public List<SMaterialTexture> _DetailAlbedoMap = [];
    public float _DetailNormalMapScale = 1;
    public List<SMaterialTexture> _DetailNormalMap = [];
    public float _UVSec;
    public float _Mode;
    /// <summary>
    /// Source factor one, destination factor zero and depth writing on replace what lies behind; a
    /// see-through material must change these together.
    /// </summary>
    public float _SrcBlend = 1;
    public float _DstBlend;
    public float _ZWrite = 1;
    public string tagRenderType = "Opaque";
    public string shaderName = "Standard";
    public string[] shaderKeywords = [];
    public bool enableInstancing;
}
