using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>
/// One material of an exhibition: its shader, queue and keywords, and a value for each property of the standard
/// shader (the fields that begin with an underscore are named after the property they fill).
/// </summary>
public partial class SMaterial
{
    public int objectID;
    public string name = "";
    public int renderQueue;
    public SColor _Color = new();
    public List<SMaterialTexture> _MainTex = [];
    public float _Cutoff;
    public float _Smoothness;
    public float _Glossiness;
    public float _GlossMapScale;
    public float _SmoothnessTextureChannel;
    public float _Metallic;
    public List<SMaterialTexture> _MetallicGlossMap = [];
    public float _SpecularHighlights;
    public float _GlossyReflections;
    public float _BumpScale;
    public List<SMaterialTexture> _BumpMap = [];
    public float _Parallax;
    public List<SMaterialTexture> _ParallaxMap = [];
    public float _OcclusionStrength;
    public List<SMaterialTexture> _OcclusionMap = [];
    public SColor _EmissionColor = new();
    public List<SMaterialTexture> _EmissionMap = [];
    public List<SMaterialTexture> _DetailMask = [];
    public List<SMaterialTexture> _DetailAlbedoMap = [];
    public float _DetailNormalMapScale;
    public List<SMaterialTexture> _DetailNormalMap = [];
    public float _UVSec;
    public float _Mode;
    public float _SrcBlend;
    public float _DstBlend;
    public float _ZWrite;
    public string tagRenderType = "";
    public string shaderName = "";
    public string[] shaderKeywords = [];
    public bool enableInstancing;

    /// <summary>
    /// Sets the texture of <paramref name="property"/> from the first slot of <paramref name="slots"/>, with its
    /// offset and scale; nothing when the shader lacks the property or the list is empty.
    /// </summary>
    public static void SetTexture(Material m, string property, List<SMaterialTexture> slots, SerializableTextureDataBase textures)
    {
        if (!m.HasProperty(property) || slots.Count == 0) return;
        var slot = slots[0];
        m.SetTexture(property, textures.GetTexture(slot.TextureName));
        m.SetTextureOffset(property, slot.Offset);
        m.SetTextureScale(property, slot.Scale);
    }

    /// <summary>As <see cref="SetTexture"/>: normal maps need nothing else here.</summary>
    public static void SetNormalTexture(Material m, string property, List<SMaterialTexture> slots, SerializableTextureDataBase textures) =>
        SetTexture(m, property, slots, textures);
}
