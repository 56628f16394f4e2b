/*
 * Flattens the triangle meshes of a scene's active nodes into one world-space list for the ray
 * hierarchy, and keeps parallel lists that lead from a triangle number back to its source. A ray
 * query on Bvh yields a hit, and the lookups here turn it into a material, UV or normal; Occludes
 * combines them as the filter handed to Bvh. Positions are fixed at construction while meshes and
 * materials are read from the nodes at lookup, so meshes must be replaced before this is built, as
 * the baker does.
 */
using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Baking;

/// <summary>Every triangle of a scene in world space, with the way back to its node, mesh, material and corners.</summary>
public sealed class SceneGeometry
{
    private readonly List<(SceneNode Node, Matrix4x4 World)> _instances = [];
    private readonly List<int> _instanceOf = [];
    private readonly List<int> _subMeshOf = [];
    /// <summary>
    /// Three vertex indices per triangle, so triangle t starts at 3 * t.
    /// </summary>
    private readonly List<int> _corners = [];

    private SceneGeometry(IEnumerable<SceneNode> nodes)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var node in nodes)
        {
            if (node.Mesh is not { } mesh || !node.Active) continue;
            var world = node.WorldMatrix;
            _instances.Add((node, world));
            for (var s = 0; s < mesh.SubMeshes.Count; s++)
            {
                var sub = mesh.SubMeshes[s];
                if (sub.Topology != MeshTopologyCode.Triangles) continue;
                for (var i = 0; i + 2 < sub.Indices.Count; i += 3)
                {
                    var (a, b, c) = (sub.Indices[i], sub.Indices[i + 1], sub.Indices[i + 2]);
                    triangles.Add((Vector3.Transform(mesh.Positions[a], world), Vector3.Transform(mesh.Positions[b], world),
                        Vector3.Transform(mesh.Positions[c], world)));
                    // These lists grow in step with the triangles, which makes their index the
                    // hierarchy's triangle number. A triangle added to one but not the others
                    // would shift every later lookup.
                    _instanceOf.Add(_instances.Count - 1);
                    _subMeshOf.Add(s);
                    _corners.AddRange([a, b, c]);
                }
            }
        }
        Bvh = new TriangleBvh(triangles);
    }

    public TriangleBvh Bvh { get; }

    public static SceneGeometry Of(ExhibitionScene scene) => new(scene.Nodes);

    public SceneNode NodeOf(int triangle) => _instances[_instanceOf[triangle]].Node;

    /// <summary>
    /// Submeshes beyond the material list share the last material: submesh 2 of a node with two
    /// materials gets material 1. Null means the node has none.
    /// </summary>
    public SceneMaterial? MaterialOf(int triangle)
    {
        var materials = NodeOf(triangle).Materials;
        var sub = _subMeshOf[triangle];
        return materials.Count == 0 ? null : materials[Math.Min(sub, materials.Count - 1)];
    }

    public Vector2 Uv(RayHit hit, int channel)
    {
        var values = NodeOf(hit.Triangle).Mesh!.Uv[channel]?.Values;
        if (values is null) return Vector2.Zero;
        var v = Interpolate(hit, i => values[i]);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>
    /// The corner normals are blended first, then turned by the matrix stored at construction
    /// without its translation. A mesh without normals answers straight up in world space, whatever
    /// the node's rotation.
    /// </summary>
    public Vector3 Normal(RayHit hit)
    {
        var (node, world) = _instances[_instanceOf[hit.Triangle]];
        var normals = node.Mesh!.Normals;
        if (normals is null) return Vector3.UnitY;
        var n = Interpolate(hit, i => new Vector4(normals[i], 0));
        return Vector3.Normalize(Vector3.TransformNormal(new Vector3(n.X, n.Y, n.Z), world));
    }

    /// <summary>Whether a hit stops light: glass lets it through, a cut-out only where its texture is solid.</summary>
    public bool Occludes(RayHit hit)
    {
        // A missing material makes the switch value null, which falls to the last case and blocks
        // light.
        var material = MaterialOf(hit.Triangle);
        return material?.Blend switch
        {
            BlendKind.Transparent => false,
            BlendKind.Cutout => material.AlbedoAt(Uv(hit, 0)).W >= material.Record._Cutoff,
            _ => true,
        };
    }

    /// <summary>
    /// U and V weigh the second and third corners and the first takes the rest: U = V = 0.25 leaves
    /// it 0.5.
    /// </summary>
    private Vector4 Interpolate(RayHit hit, Func<int, Vector4> value)
    {
        var at = 3 * hit.Triangle;
        var w = 1 - hit.U - hit.V;
        return value(_corners[at]) * w + value(_corners[at + 1]) * hit.U + value(_corners[at + 2]) * hit.V;
    }
}
