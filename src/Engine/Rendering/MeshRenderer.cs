using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshHolder"/>: sub-mesh i with material i. A sub-mesh without a
/// material (the list is shorter, or the entry is empty) is not drawn; materials beyond the sub-meshes are unused.
/// The sorting, priority and lightmap values are kept for the backends that use them.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] _materials = [];

    public IReadOnlyList<Material?> Materials
    {
        get => _materials;
        set => _materials = value?.ToArray() ?? [];
    }

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = [value];
    }

    public int RendererPriority { get; set; }

    public uint RenderingLayerMask { get; set; } = 1;

    public int SortingOrder { get; set; }

    public int SortingLayerID { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Index into the world's lightmap list; −1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>
    /// False for a renderer that was baked into no lightmap although its index names one (scene data may give such a
    /// renderer the first entry): it is lit by the lights as if it had no index.
    /// </summary>
    public bool Lightmapped { get; set; } = true;

    /// <summary>Lightmap coordinates = uv1 × (x, y) + (z, w).</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);

    public Mesh? Mesh => GetComponent<MeshHolder>()?.Mesh;

    /// <summary>The world-space box around the mesh; an empty box at the object's position without one.</summary>
    public Aabb Bounds
    {
        get
        {
            if (Mesh is not { } mesh) return new Aabb(Transform.Position, Transform.Position);
            var local = mesh.Bounds;
            var m = Transform.LocalToWorld;
            var center = Vector3.Transform(local.Center, m);
            var e = local.Extents;
            var extents = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return Aabb.FromCenterExtents(center, extents);
        }
    }
}
