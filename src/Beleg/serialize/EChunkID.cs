namespace Quenra.Serialize;

/// <summary>The one-byte tags of the chunks that follow a mesh file's vertex positions.</summary>
public enum EChunkID : byte
{
    End = 0,
    Name = 1,
    Normals = 2,
    Tangents = 3,
    Colors = 4,
    BoneWeights = 5,
    UV0 = 6,
    UV1 = 7,
    UV2 = 8,
    UV3 = 9,
    Submesh = 10,
    Bindposes = 11,
    BlendShape = 12,
}
