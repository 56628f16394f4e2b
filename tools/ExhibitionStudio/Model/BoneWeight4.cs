namespace ExhibitionStudio.Model;

/// <summary>Up to four bones that move a vertex, each with its weight.</summary>
public readonly record struct BoneWeight4(int Bone0, float Weight0, int Bone1, float Weight1, int Bone2, float Weight2, int Bone3, float Weight3);
