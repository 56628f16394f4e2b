/*
 * Draws one queued item in three stages: the shader is begun on the draw, its vertex stage runs
 * over the whole mesh, and the submesh's indices then pick triangles for the rasterizer. The
 * vertex results sit in _varyings, which the next item overwrites. An item's triangles must
 * therefore be rasterized before another vertex stage runs.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

public sealed partial class CpuSceneRenderer
{
    private void DrawItem(in CpuView view, CpuTarget target, DrawItem item, ICpuShader shader)
    {
        var draw = new CpuDraw(view, item.Renderer, item.Material, target.Width, target.Height, _lights.For(item.Renderer));
        shader.Begin(draw);
        var varyings = RunVertexStage(shader, draw, item.Mesh);
        _rasterizer.Begin(target, shader, draw, BlendState.For(item.Material, item.Transparent));
        var indices = item.Mesh.GetIndices(item.SubMesh);
        var count = item.Mesh.VertexCount;
        if (item.Mesh.GetTopology(item.SubMesh) == MeshTopology.Quads)
        {
            for (var i = 0; i + 3 < indices.Length; i += 4)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2], d = indices[i + 3];
                // One bad index drops the whole quad, even when 0 1 2 alone would be valid.
                if (!Reaches(count, a, b, c) || (uint)d >= (uint)count) continue;
                _rasterizer.Triangle(varyings[a], varyings[b], varyings[c]);
                _rasterizer.Triangle(varyings[a], varyings[c], varyings[d]);
            }
            return;
        }
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (Reaches(count, a, b, c)) _rasterizer.Triangle(varyings[a], varyings[b], varyings[c]);
        }
    }

    /// <summary>
    /// As uint a negative index turns huge (−1 becomes 4294967295), so one comparison rejects both
    /// ends. The array's own bounds check is not enough: _varyings may be longer than count, with
    /// an earlier mesh's vertices behind it.
    /// </summary>
    private static bool Reaches(int count, int a, int b, int c) => (uint)a < (uint)count && (uint)b < (uint)count && (uint)c < (uint)count;

    private CpuVaryings[] RunVertexStage(ICpuShader shader, CpuDraw draw, Mesh mesh)
    {
        var count = mesh.VertexCount;
        if (_varyings.Length < count) _varyings = new CpuVaryings[count];
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var tangents = mesh.Tangents;
        var colors = mesh.Colors;
        ReadOnlySpan<Vector4> uv0 = mesh.GetUVs(0), uv1 = mesh.GetUVs(1), uv2 = mesh.GetUVs(2), uv3 = mesh.GetUVs(3);
        for (var i = 0; i < count; i++)
        {
            // Only an empty channel gets the default; any other is indexed up to count − 1 and
            // must cover every vertex.
            var vertex = new CpuVertex(i, positions[i],
                normals.IsEmpty ? default : normals[i],
                tangents.IsEmpty ? default : tangents[i],
                colors.IsEmpty ? Color.White : colors[i],
                uv0.IsEmpty ? default : uv0[i], uv1.IsEmpty ? default : uv1[i],
                uv2.IsEmpty ? default : uv2[i], uv3.IsEmpty ? default : uv3[i]);
            _varyings[i] = shader.Vertex(draw, vertex);
        }
        return _varyings;
    }
}
