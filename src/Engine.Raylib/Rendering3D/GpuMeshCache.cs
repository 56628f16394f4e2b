using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the Engine's meshes, made on first use and remade only when the mesh's <see cref="Mesh.Version"/>
/// moved on. Copies of destroyed or collected meshes are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int Float = 0x1406;

    private readonly ConditionalWeakTable<Mesh, GpuMesh> _byMesh = new();
    private readonly List<GpuMesh> _all = [];

    /// <summary>How many times a mesh went up to the GPU.</summary>
    public int Uploads { get; private set; }

    /// <summary>GPU copies held now.</summary>
    public int Count => _all.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, current with its version.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        ObjectDisposedException.ThrowIf(mesh.IsDestroyed, mesh);
        if (!_byMesh.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _byMesh.Add(mesh, gpu);
            _all.Add(gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            Free(gpu);
            Upload(GpuMeshData.From(mesh), gpu);
            gpu.Version = mesh.Version;
            Uploads++;
        }
        return gpu;
    }

    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var gpu = _all[i];
            if (gpu.Owner.TryGetTarget(out var mesh) && !mesh.IsDestroyed) continue;
            Free(gpu);
            _all.RemoveAt(i);
            if (mesh != null) _byMesh.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _all) Free(gpu);
        _all.Clear();
        _byMesh.Clear();
    }

    private static void Upload(GpuMeshData data, GpuMesh gpu)
    {
        gpu.VertexArray = Rlgl.LoadVertexArray();
        if (gpu.VertexArray == 0) throw new InvalidOperationException("The GPU could not make a vertex array.");
        Rlgl.EnableVertexArray(gpu.VertexArray);
        gpu.Buffers =
        [
            Channel<Vector3>(data.Positions, GpuMeshData.PositionLocation, 3),
            Channel<Vector4>(data.Uv0, GpuMeshData.Uv0Location, 4),
            Channel<Vector3>(data.Normals, GpuMeshData.NormalLocation, 3),
            Channel<Vector4>(data.Colors, GpuMeshData.ColorLocation, 4),
            Channel<Vector4>(data.Tangents, GpuMeshData.TangentLocation, 4),
            Channel<Vector4>(data.Uv1, GpuMeshData.Uv1Location, 4),
            Elements(data.Indices),
        ];
        Rlgl.DisableVertexArray();
        gpu.SubMeshes = data.SubMeshes;
    }

    private static uint Channel<T>(T[] values, int location, int components) where T : unmanaged
    {
        uint buffer;
        fixed (T* p = values)
            buffer = Rlgl.LoadVertexBuffer(p, values.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute((uint)location, components, Float, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return buffer;
    }

    private static uint Elements(int[] indices)
    {
        // An empty buffer still binds, so a mesh without drawable triangles needs no special case.
        var data = indices.Length == 0 ? new int[1] : indices;
        fixed (int* p = data)
            return Rlgl.LoadVertexBufferElement(p, data.Length * sizeof(int), false);
    }

    private static void Free(GpuMesh gpu)
    {
        if (gpu.VertexArray != 0) Rlgl.UnloadVertexArray(gpu.VertexArray);
        foreach (var buffer in gpu.Buffers)
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        gpu.VertexArray = 0;
        gpu.Buffers = [];
        gpu.SubMeshes = [];
        gpu.Version = -1;
    }
}
