using Engine.Scene;

namespace Core.Interaction;

/// <summary>Stops pointer rays without reacting: what lies behind it cannot be hovered through it.</summary>
public sealed class Blocker : Component, IInteractable
{
    public bool isInteractable { get; set; }

    public bool isActive { get; set; }

    public void OnHoverEnter(IPointer pointer)
    {
    }

    public void OnHoverStay(IPointer pointer)
    {
    }

    public void OnHoverExit(IPointer pointer)
    {
    }

    public void OnInteractEnter(IPointer pointer)
    {
    }

    public void OnInteractStay(IPointer pointer)
    {
    }

    public void OnInteractExit(IPointer pointer)
    {
    }

    public void OnInteract(IPointer pointer)
    {
    }
}
