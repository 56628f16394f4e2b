using Engine.Rendering;

namespace Core.Interaction;

/// <summary>Casts from a camera through the screen position of the primary pointer.</summary>
public sealed class CameraPointer : Pointer
{
    /// <summary>The camera that makes the ray; when unset, the one on this pointer's object.</summary>
    public Camera? cam;

    /// <summary>The last ray cast.</summary>
    public Ray ray;

    protected override void OnCreate()
    {
        base.OnCreate();
        cam ??= GetComponent<Camera>();
    }

    protected override bool TryGetRay(out Ray cast)
    {
        // The camera may have been added to the object after the pointer.
        cam ??= GetComponent<Camera>();
        if (cam == null)
        {
            cast = default;
            return false;
        }
        cast = ray = cam.ScreenPointToRay(World.Input.PointerPosition);
        return true;
    }
}
