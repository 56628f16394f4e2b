namespace Engine.Rendering;

/// <summary>Up to four bones that move one vertex, each with its weight.</summary>
public readonly record struct BoneWeight(
    int BoneIndex0, float Weight0,
    int BoneIndex1, float Weight1,
    int BoneIndex2, float Weight2,
    int BoneIndex3, float Weight3);
