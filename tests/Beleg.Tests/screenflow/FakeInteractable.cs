/*
 * Lets a test read back the switch of an IInteractable, whose property has only a setter, by
 * keeping the last value in IsOn; pointer events do nothing.
 */
using Core.Interaction;
using Engine.Scene;

namespace Beleg.Tests.Screenflow;

/// <summary>An interactive component that only remembers whether it was switched on.</summary>
public sealed class FakeInteractable : Component, IInteractable
{
    /// <summary>
    /// Starts on, so false proves that something switched it off.
    /// </summary>
    public bool IsOn { get; private set; } = true;

    public bool isInteractable
    {
        set => IsOn = value;
    }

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
