using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Rendering;

namespace Quenra.Serialize;

public static partial class MeshSerializer
{
    /// <summary>One read in progress: the reader, the mesh, the running sub-mesh and the scratch buffers shared by the chunks.</summary>
    private sealed class ReadState(BinaryReader reader, Mesh mesh, int vertexCount)
    {
        private Vector3[]? _scratch3;
        private Vector4[]? _scratch4;

        public BinaryReader Reader { get; } = reader;

        public Mesh Mesh { get; } = mesh;

        public int VertexCount { get; } = vertexCount;

        public int SubMesh { get; set; }

        public int[]? UVDimensions { get; set; }

        /// <summary>Positions, normals and every blend-shape position delta.</summary>
        public Vector3[] Scratch3 => _scratch3 ??= new Vector3[VertexCount];

        /// <summary>Tangents and the four UV channels.</summary>
        public Vector4[] Scratch4 => _scratch4 ??= new Vector4[VertexCount];

        public Vector3[]? DeltaNormals { get; set; }

        public Vector3[]? DeltaTangents { get; set; }

        /// <summary>Bytes left in a stream that knows its length; unbounded otherwise.</summary>
        public long Remaining => Reader.BaseStream.CanSeek ? Reader.BaseStream.Length - Reader.BaseStream.Position : long.MaxValue;

        /// <exception cref="EndOfStreamException">Fewer than <paramref name="bytes"/> bytes remain.</exception>
        public void Require(long bytes, string what)
        {
            if (bytes > Remaining)
                throw new EndOfStreamException($"The mesh file is cut short: {what} need {bytes} bytes but only {Remaining} remain.");
        }

        /// <summary>A count of records of <paramref name="size"/> bytes each, checked to be there.</summary>
        public int ReadCount(string what, int size, string records)
        {
            var count = NotNegative(Reader.ReadInt32(), what);
            Require((long)count * size, $"{count} {records}");
            return count;
        }

        public string ReadString(string what)
        {
            int length;
            try
            {
                length = Reader.Read7BitEncodedInt();
            }
            catch (FormatException)
            {
                throw new InvalidDataException($"The length of the {what} is not a valid number.");
            }
            Require(length, $"the {what}");
            var bytes = new byte[length];
            Reader.BaseStream.ReadExactly(bytes);
            return Encoding.UTF8.GetString(bytes);
        }

        /// <summary>Reads little-endian values made of 32-bit components straight into <paramref name="values"/>.</summary>
        public void ReadInto<T>(Span<T> values) where T : unmanaged
        {
            Reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(values));
            if (!BitConverter.IsLittleEndian && typeof(T) != typeof(Engine.Graphics.Color32))
                BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<T, int>(values), MemoryMarshal.Cast<T, int>(values));
        }

        public void ReadInto<T>(T[] values) where T : unmanaged => ReadInto(values.AsSpan());
    }
}
