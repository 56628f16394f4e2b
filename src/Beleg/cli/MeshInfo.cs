/*
 * Flattens a decoded mesh into public fields for serialization. Of reduces bulky data to counts
 * and presence flags, and keeps only the start of each index list.
 */
using Engine.Rendering;

/// <summary>What <c>beleg mesh info</c> prints of a mesh file, as one plain-record JSON object.</summary>
internal sealed class MeshInfo
{
    /// <summary>Index lists are cut to this many entries in the output.</summary>
    public const int IndexPreview = 64;

    public string name = "";
    public int vertexCount;
    public List<SubMeshInfo> subMeshes = [];
    public int[] uv = [];
    public bool normals;
    public bool tangents;
    public bool colors;
    public bool boneWeights;
    public int bindposes;
    public List<BlendShapeInfo> blendShapes = [];

    /// <summary>
    /// The flags are true when the mesh's matching array has entries. The given uvDimensions array
    /// is stored itself, not copied, so later changes to it would show in the record.
    /// </summary>
    public static MeshInfo Of(Mesh mesh, int[] uvDimensions) => new()
    {
        name = mesh.Name,
        vertexCount = mesh.VertexCount,
        subMeshes = [.. Enumerable.Range(0, mesh.SubMeshCount).Select(i => new SubMeshInfo
        {
            topology = (int)mesh.GetTopology(i),
            indexCount = mesh.GetIndices(i).Length,
            indices = mesh.GetIndices(i)[..Math.Min(IndexPreview, mesh.GetIndices(i).Length)].ToArray(),
        })],
        uv = uvDimensions,
        normals = mesh.Normals.Length > 0,
        tangents = mesh.Tangents.Length > 0,
        colors = mesh.Colors.Length > 0,
        boneWeights = mesh.BoneWeights.Length > 0,
        bindposes = mesh.Bindposes.Length,
        blendShapes = [.. mesh.BlendShapes.Select(s => new BlendShapeInfo { name = s.Name, frames = s.Frames.Count })],
    };

    internal sealed class SubMeshInfo
    {
        public int topology;
        /// <summary>
        /// The full count, taken before cutting: 300 indices give 300 here and 64 entries in the
        /// list, while 36 give 36 in both.
        /// </summary>
        public int indexCount;
        public int[] indices = [];
    }

    internal sealed class BlendShapeInfo
    {
        public string name = "";
        /// <summary>
        /// The number of frames in the shape; their contents are left out.
        /// </summary>
        public int frames;
    }
}
