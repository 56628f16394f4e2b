using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>The number of texture-coordinate channels.</summary>
    public const int UVChannelCount = 4;

    private readonly Vector4[][] _uvs = [[], [], [], []];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Color[] _colors = [];
    private BoneWeight[] _boneWeights = [];
    private Matrix4x4[] _bindposes = [];

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Tangents with the bitangent's sign in w.</summary>
    public ReadOnlySpan<Vector4> Tangents => _tangents;

    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<BoneWeight> BoneWeights => _boneWeights;

    /// <summary>One matrix per bone, not per vertex.</summary>
    public ReadOnlySpan<Matrix4x4> Bindposes => _bindposes;

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        _normals = PerVertex(normals, "normals");
        Changed();
    }

    public void SetTangents(ReadOnlySpan<Vector4> tangents)
    {
        _tangents = PerVertex(tangents, "tangents");
        Changed();
    }

    public void SetColors(ReadOnlySpan<Color> colors)
    {
        _colors = PerVertex(colors, "colours");
        Changed();
    }

    /// <summary>8-bit colours, kept exactly (each channel as value / 255).</summary>
    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        var wide = new Color[colors.Length];
        for (var i = 0; i < colors.Length; i++) wide[i] = colors[i];
        SetColors(wide);
    }

    public void SetBoneWeights(ReadOnlySpan<BoneWeight> weights)
    {
        _boneWeights = PerVertex(weights, "bone weights");
        Changed();
    }

    public void SetBindposes(ReadOnlySpan<Matrix4x4> bindposes)
    {
        ThrowIfDestroyed();
        _bindposes = bindposes.ToArray();
        Changed();
    }

    /// <summary>Texture coordinates of channel 0..3, four components each; empty when the channel is not set.</summary>
    public ReadOnlySpan<Vector4> GetUVs(int channel) => _uvs[CheckChannel(channel)];

    /// <summary>The first two components of a channel, for the usual flat texture coordinates.</summary>
    public Vector2[] GetUVs2D(int channel)
    {
        var uvs = _uvs[CheckChannel(channel)];
        var flat = new Vector2[uvs.Length];
        for (var i = 0; i < uvs.Length; i++) flat[i] = new Vector2(uvs[i].X, uvs[i].Y);
        return flat;
    }

    /// <summary>Sets a channel; an empty span clears it.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector4> uvs)
    {
        _uvs[CheckChannel(channel)] = PerVertex(uvs, $"UV channel {channel}");
        Changed();
    }

    /// <summary>Sets a channel from flat coordinates; the missing components are 0.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        var wide = new Vector4[uvs.Length];
        for (var i = 0; i < uvs.Length; i++) wide[i] = new Vector4(uvs[i], 0f, 0f);
        SetUVs(channel, wide);
    }

    private static int CheckChannel(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, UVChannelCount);
        return channel;
    }

    private void ClearVertexChannels()
    {
        _normals = [];
        _tangents = [];
        _colors = [];
        _boneWeights = [];
        for (var i = 0; i < _uvs.Length; i++) _uvs[i] = [];
    }
}
