using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>The compound values of mesh files, read component by component in file order.</summary>
public static class BinaryReaderWriterExt
{
    public static Vector2 ReadVector2(this BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public static Color32 ReadColor32(this BinaryReader reader) =>
        new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    /// <summary>Sixteen floats row by row: file element mRC becomes row R, column C of the matrix.</summary>
    public static Matrix4x4 ReadMatrix4x4(this BinaryReader reader) => new(
        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
        reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>Four (bone index, weight) pairs, interleaved.</summary>
    public static BoneWeight ReadBoneWeight(this BinaryReader reader) => new(
        reader.ReadInt32(), reader.ReadSingle(),
        reader.ReadInt32(), reader.ReadSingle(),
        reader.ReadInt32(), reader.ReadSingle(),
        reader.ReadInt32(), reader.ReadSingle());
}
