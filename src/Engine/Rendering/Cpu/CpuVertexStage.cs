using System.Numerics;

namespace Engine.Rendering;

/// <summary>The vertex stage a CPU shader has unless it brings its own.</summary>
public static class CpuVertexStage
{
    /// <summary>
    /// Clip position = position × ObjectToClip; colour = the vertex colour; Texcoord0 = uv0; Texcoord1 = uv1;
    /// Texcoord2 = the world position (w = 1); Texcoord3 = the world normal (w = 0, not normalised).
    /// </summary>
    public static CpuVaryings Standard(CpuDraw draw, in CpuVertex vertex)
    {
        var position = new Vector4(vertex.Position, 1f);
        var c = vertex.Color;
        return new CpuVaryings
        {
            Clip = Vector4.Transform(position, draw.ObjectToClip),
            Color = new Vector4(c.r, c.g, c.b, c.a),
            Texcoord0 = vertex.Uv0,
            Texcoord1 = vertex.Uv1,
            Texcoord2 = Vector4.Transform(position, draw.ObjectToWorld),
            Texcoord3 = new Vector4(Vector3.TransformNormal(vertex.Normal, draw.NormalToWorld), 0f),
        };
    }
}
