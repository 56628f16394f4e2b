using Engine.Rendering;
using Engine.Scene;

namespace Core.Interaction;

/// <summary>Casts along a transform's forward axis: a laser held in the scene.</summary>
public sealed class TransformPointer : Pointer
{
    /// <summary>Where the ray starts and which way it points; when unset, this pointer's own transform.</summary>
    public Transform? selfTransform;

    protected override void OnCreate()
    {
        base.OnCreate();
        selfTransform ??= Transform;
    }

    protected override bool TryGetRay(out Ray ray)
    {
        var from = selfTransform ?? Transform;
        ray = new Ray(from.Position, from.Forward);
        return true;
    }
}
