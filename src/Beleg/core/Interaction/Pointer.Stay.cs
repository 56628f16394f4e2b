using System.Numerics;
using Engine.Physics;

namespace Core.Interaction;

public abstract partial class Pointer
{
    /// <summary>Casts the ray and sends the enter, stay and exit notifications of this frame.</summary>
    public void PointerStay(Vector3 position, Vector3 direction)
    {
        if (!_isActive) return;
        current = Utility.RaycastAndGetClosest<IInteractable>(
            Physics.For(World), position, direction, defaultLaserDistance, targetLayers, out _hit);
        var now = current;
        if (!ReferenceEquals(now, previous)) Switch(now, previous);
        else if (now != null) Stay(now);
        previous = current;
        onPointerStay?.Invoke(this);
    }

    /// <summary>The new target hears first, then the old one; a blocker is neither acquired nor lost.</summary>
    private void Switch(IInteractable? now, IInteractable? before)
    {
        var notBlocker = now is not Blocker;
        if (now != null)
        {
            if (interacting) now.OnInteractStay(this);
            else now.OnHoverEnter(this);
            if (notBlocker) onInteractableAcquired?.Invoke();
        }
        if (before == null) return;
        if (interacting) before.OnInteractExit(this);
        before.OnHoverExit(this);
        if (notBlocker && now == null) onInteractableLost?.Invoke();
    }

    private void Stay(IInteractable now)
    {
        if (interacting) now.OnInteractStay(this);
        else now.OnHoverStay(this);
    }
}
