using System.Numerics;
using Core.Interaction;
using Engine.Physics;
using Engine.Scene;

namespace Beleg.Tests.Core.Interaction;

/// <summary>
/// A world with a transform pointer at the origin and thin boxes placed by name. Every hook and the pointer's
/// acquired and lost callbacks go to one journal, in the order they happen.
/// </summary>
public sealed class RayScene : IDisposable
{
    public RayScene()
    {
        Pointer = World.CreateObject("pointer").AddComponent<TransformPointer>();
        Pointer.onInteractableAcquired = () => Journal.Add("acquired");
        Pointer.onInteractableLost = () => Journal.Add("lost");
    }

    public World World { get; } = new();

    public TransformPointer Pointer { get; }

    public List<string> Journal { get; } = [];

    /// <summary>
    /// A box facing the pointer at <paramref name="position"/>. The first letter of the name says what it carries:
    /// 'W' a blocker, 'P' nothing, anything else a recording interactable.
    /// </summary>
    public SceneObject Place(string name, Vector3 position, int layer = 0)
    {
        var node = World.CreateObject(name);
        node.Layer = layer;
        node.Transform.Position = position;
        node.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        if (name[0] == 'W') node.AddComponent<Blocker>();
        else if (name[0] != 'P') node.AddComponent<RecordingInteractable>(r => r.journal = Journal);
        return node;
    }

    /// <summary>One stay step aimed at the named object, or at empty space for "none".</summary>
    public void StayOn(string name)
    {
        var direction = name == "none" ? -Vector3.UnitZ : World.Objects.Single(o => o.Name == name).Transform.Position;
        Pointer.PointerStay(Vector3.Zero, direction);
    }

    public void Dispose() => World.Dispose();
}
