using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Core.Interaction;

/// <summary>
/// Casts a ray every frame and tells the closest interactable on it when the ray enters it, stays on it and
/// leaves it, and when the primary pointer presses and releases on it. Subclasses say where the ray comes from.
/// </summary>
public abstract partial class Pointer : Component, IPointer
{
    /// <summary>The layers the ray tests.</summary>
    public int targetLayers = Physics.AllLayers;

    /// <summary>What the ray hit at the end of the last stay step.</summary>
    public IInteractable? previous;

    /// <summary>The ray moved onto a new interactable that is not a <see cref="Blocker"/>.</summary>
    public Action? onInteractableAcquired;

    /// <summary>The ray moved off an interactable onto nothing.</summary>
    public Action? onInteractableLost;

    /// <summary>Between pointer-down and pointer-up.</summary>
    public bool interacting;

    /// <summary>The length of the ray.</summary>
    public float defaultLaserDistance = 100f;

    private bool _isActive = true;
    private RaycastHit _hit;

    /// <summary>What the ray hits now.</summary>
    public IInteractable? current { get; set; }

    /// <summary>The hit of <see cref="current"/>.</summary>
    public RaycastHit hit => _hit;

    public Action<Pointer>? onPointerDown { get; set; }

    public Action<Pointer>? onPointerStay { get; set; }

    public Action<Pointer>? onPointerUp { get; set; }

    /// <summary>The pointer works only while active; switching it off tells what it rests on that the hover ended.</summary>
    public bool isActive
    {
        get => _isActive;
        set
        {
            if (!value)
            {
                current?.OnHoverExit(this);
                previous?.OnHoverExit(this);
            }
            _isActive = value;
        }
    }

    public void PointerDown()
    {
        if (!_isActive) return;
        current?.OnInteractEnter(this);
        interacting = true;
        onPointerDown?.Invoke(this);
    }

    /// <summary>A release on what the ray rested on is an interaction; a release elsewhere only ends it.</summary>
    public void PointerUp()
    {
        if (!_isActive) return;
        if (current is { } now)
        {
            if (ReferenceEquals(now, previous)) now.OnInteract(this);
            else now.OnInteractExit(this);
        }
        interacting = false;
        onPointerUp?.Invoke(this);
    }

    public void PointerStay(Transform directionTransform)
    {
        ArgumentNullException.ThrowIfNull(directionTransform);
        PointerStay(directionTransform.Position, directionTransform.Forward);
    }

    /// <summary>This frame's ray, or false when the pointer has nothing to cast from.</summary>
    protected abstract bool TryGetRay(out Ray ray);

    /// <summary>Press, release, then the ray: a press acts on what the ray rested on in the last frame.</summary>
    protected override void OnFrame()
    {
        if (!_isActive) return;
        var input = World.Input;
        if (input.PointerWentDown) PointerDown();
        if (input.PointerWentUp) PointerUp();
        if (TryGetRay(out var ray)) PointerStay(ray.Origin, ray.Direction);
    }
}
