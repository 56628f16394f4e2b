using System.Numerics;
using ExhibitionStudio.Document;

namespace ExhibitionStudio.Model;

/// <summary>
/// One object of the authored scene. Placement is local to the parent; the package stores world values,
/// which <see cref="WorldPosition"/> and <see cref="WorldRotation"/> give.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = [];

    public SceneNode(string name, SceneNode? parent = null)
    {
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    public string Name { get; set; }

    public SceneNode? Parent { get; }

    public IReadOnlyList<SceneNode> Children => _children;

    public string Tag { get; set; } = "Untagged";

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public MeshData? Mesh { get; set; }

    public List<SceneMaterial> Materials { get; } = [];

    /// <summary>Whether the baker gives this node's mesh a place in the lightmaps (its mesh then needs a second texture channel).</summary>
    public bool Lightmapped { get; set; }

    /// <summary>Texel density of this node's block relative to the scene's: art wants more detail than the walls.</summary>
    public float LightmapScale { get; set; } = 1;

    public SBoxCollider? BoxCollider { get; set; }

    public SMeshCollider? MeshCollider { get; set; }

    public SLight? Light { get; set; }

    public TextureAsset? Cookie { get; set; }

    public SReflectionProbe? Probe { get; set; }

    public SIESLight? IesLight { get; set; }

    public SAudio? Audio { get; set; }

    public SoundAsset? Sound { get; set; }

    /// <summary>Set by the baker: lightmap number and scale-offset of this node's block.</summary>
    public (int Index, Vector4 ScaleOffset)? LightmapPlace { get; set; }

    public Vector3 WorldPosition => Parent is null ? Position : Parent.WorldPosition + Vector3.Transform(Position, Parent.WorldRotation);

    public Quaternion WorldRotation => Parent is null ? Rotation : Quaternion.Normalize(Parent.WorldRotation * Rotation);

    public Matrix4x4 WorldMatrix => Matrix4x4.CreateFromQuaternion(WorldRotation) * Matrix4x4.CreateTranslation(WorldPosition);

    public IEnumerable<SceneNode> SelfAndDescendants() => new[] { this }.Concat(_children.SelectMany(c => c.SelfAndDescendants()));
}
