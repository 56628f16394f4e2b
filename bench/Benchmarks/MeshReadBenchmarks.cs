/*
 * Setup writes a mesh file in memory: a header with the vertex count, the positions, then chunks
 * that each begin with their id byte, closed by End. Read parses that array into one reused mesh,
 * and CopyBytes clones the same array as the baseline.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Quenra.Serialize;

namespace Benchmarks;

/// <summary>Reading a mesh file of 1,000,000 vertices with normals, tangents and two UV sets, against copying its bytes.</summary>
[MemoryDiagnoser]
public class MeshReadBenchmarks
{
    private const int Vertices = 1_000_000;

    private byte[] _file = [];
    private readonly Mesh _mesh = new();

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same file contents on each setup.
        var random = new Random(9);
        float F() => random.NextSingle();
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes, Encoding.UTF8);
        w.Write(MeshSerializer.Magic);
        w.Write(Vertices);
        w.Write(1);
        for (var i = 0; i < Vertices * 3; i++) w.Write(F());
        w.Write((byte)EChunkID.Name);
        w.Write("bench");
        w.Write((byte)EChunkID.Normals);
        for (var i = 0; i < Vertices * 3; i++) w.Write(F());
        w.Write((byte)EChunkID.Tangents);
        for (var i = 0; i < Vertices * 4; i++) w.Write(F());
        foreach (var channel in new[] { EChunkID.UV0, EChunkID.UV1 })
        {
            w.Write((byte)channel);
            w.Write((byte)2);
            for (var i = 0; i < Vertices * 2; i++) w.Write(F());
        }
        w.Write((byte)EChunkID.Submesh);
        w.Write((byte)0);
        // Integer division drops the vertex left over from whole triangles: 1,000,000 / 3 * 3 =
        // 999,999 indices.
        w.Write(Vertices / 3 * 3);
        w.Write((byte)4);
        for (var i = 0; i < Vertices / 3 * 3; i++) w.Write(i);
        w.Write((byte)EChunkID.End);
        w.Flush();
        // About 60 MB: 14 floats per vertex make 56 MB, and the indices add 4 MB.
        _file = bytes.ToArray();
    }

    [Benchmark(Baseline = true)]
    public byte[] CopyBytes() => (byte[])_file.Clone();

    [Benchmark]
    public Vector3 Read() => MeshSerializer.DeserializeMesh(_file, _mesh)!.Bounds.Max;
}
