using Engine.Physics;
using Engine.Scene;

namespace Core.Interaction;

/// <summary>
/// A ready interactable: override the hooks. It is interactable while its object's collider is enabled, which
/// also decides whether rays see it; the notifications reach the hooks only while it is interactable.
/// </summary>
public class VanillaInteractable : Component, IInteractable
{
    private Collider? _collider;

    /// <summary>The enabled flag of this object's collider; an object without a collider is never interactable.</summary>
    public bool isInteractable
    {
        get => Collider() is { Enabled: true };
        set
        {
            if (Collider() is { } collider) collider.Enabled = value;
        }
    }

    /// <summary>This object's own active flag.</summary>
    public bool isActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public void OnHoverEnter(IPointer pointer)
    {
        if (isInteractable) HoverEnter(pointer);
    }

    public void OnHoverStay(IPointer pointer)
    {
        if (isInteractable) HoverStay(pointer);
    }

    public void OnHoverExit(IPointer pointer)
    {
        if (isInteractable) HoverExit(pointer);
    }

    public void OnInteractEnter(IPointer pointer)
    {
        if (isInteractable) InteractEnter(pointer);
    }

    public void OnInteractStay(IPointer pointer)
    {
        if (isInteractable) InteractStay(pointer);
    }

    public void OnInteractExit(IPointer pointer)
    {
        if (isInteractable) InteractExit(pointer);
    }

    public void OnInteract(IPointer pointer)
    {
        if (isInteractable) Interact(pointer);
    }

    protected virtual void Interact(IPointer pointer)
    {
    }

    protected virtual void HoverEnter(IPointer pointer)
    {
    }

    protected virtual void HoverExit(IPointer pointer)
    {
    }

    protected virtual void HoverStay(IPointer pointer)
    {
    }

    protected virtual void InteractEnter(IPointer pointer)
    {
    }

    protected virtual void InteractExit(IPointer pointer)
    {
    }

    protected virtual void InteractStay(IPointer pointer)
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        isInteractable = true;
    }

    private Collider? Collider()
    {
        if (_collider is null || _collider.IsDestroyed) _collider = GetComponent<Collider>();
        return _collider;
    }
}
