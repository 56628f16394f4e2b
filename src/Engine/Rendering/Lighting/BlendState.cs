namespace Engine.Rendering;

/// <summary>
/// How a material's fragments land. A shader that declares "_SrcBlend" and "_DstBlend" blends by the factors the
/// material carries (colour and alpha alike: result = src·Source + dst·Destination), and writes depth where its
/// "_ZWrite" is set. Any other shader follows its queue: transparent queues blend straight-alpha source-over
/// without writing depth, opaque ones overwrite and write depth.
/// </summary>
public readonly record struct BlendState(BlendFactor Source, BlendFactor Destination, bool WritesDepth, bool ByFactors)
{
    public static readonly BlendState Opaque = new(BlendFactor.One, BlendFactor.Zero, true, false);

    public static readonly BlendState StraightAlpha = new(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, false);

    /// <summary>Whether what is already in the target matters.</summary>
    public bool Blends => Source != BlendFactor.One || Destination != BlendFactor.Zero;

    public static BlendState For(Material material, bool transparentQueue)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (!material.HasProperty("_SrcBlend") || !material.HasProperty("_DstBlend"))
            return transparentQueue ? StraightAlpha : Opaque;
        var writesDepth = !material.HasProperty("_ZWrite") || material.GetFloat("_ZWrite") >= 0.5f;
        return new BlendState(Factor(material.GetFloat("_SrcBlend")), Factor(material.GetFloat("_DstBlend")), writesDepth, true);
    }

    /// <summary>A code outside the list reads as One.</summary>
    private static BlendFactor Factor(float code)
    {
        var value = (int)MathF.Round(code);
        return value is >= 0 and <= 10 ? (BlendFactor)value : BlendFactor.One;
    }
}
