/*
 * Drives pointers by stepping the world, where the component tests its own ray, instead of calling
 * the pointer's methods directly. The camera test queues input before each step and keeps the
 * journal frame by frame; the transform test turns the pointer between two steps. Both read the
 * hooks in the order they reach the shared journal of RayScene.
 */
using System.Numerics;
using Core.Interaction;
using Engine.Rendering;
using Engine.Scene;

namespace Beleg.Tests.Core.Interaction;

/// <summary>The pointers as components: each frame a press, a release, then the ray.</summary>
public sealed class PointerFrameTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void A_camera_pointer_presses_on_what_it_hovered_and_interacts_on_release()
    {
        using var scene = new RayScene();
        // The scene's own transform pointer also looks at A from the origin, and would add its
        // hooks to the same journal.
        scene.Pointer.Enabled = false;
        scene.Place("A", new Vector3(0, 0, 10));
        var node = scene.World.CreateObject("camera");
        var pointer = node.AddComponent<CameraPointer>();
        // Added after the pointer, which finds it all the same. 5 units above and below the centre of a 1080 × 1920 screen.
        node.AddComponent<Camera>().Orthographic = true;
        // Only the acquired callback is set on this pointer, so leaving A in the last frame adds
        // no "lost".
        pointer.onInteractableAcquired = () => scene.Journal.Add("acquired");
        var input = scene.World.Input;

        var frames = new List<string>();
        // Input is queued before the step that consumes it, and the journal is cleared afterwards
        // so that each string holds one frame only.
        void Frame(Action queue)
        {
            queue();
            scene.World.Step();
            frames.Add(string.Join(", ", scene.Journal));
            scene.Journal.Clear();
        }
        Frame(() => input.QueuePointerMove(Centre));
        Frame(() => input.QueuePointerButton(true, Centre));
        Frame(() => { });
        Frame(() => input.QueuePointerButton(false, Centre));
        Frame(() => input.QueuePointerMove(new Vector2(1000, 960)));

        // The press and release act on the object found in the frame before; the ray follows. So
        // the press frame gives InteractEnter then InteractStay, and the release frame gives
        // Interact then HoverStay, as the button is already up.
        Assert.Equal(
        [
            "A.HoverEnter, acquired",
            "A.InteractEnter, A.InteractStay",
            "A.InteractStay",
            "A.Interact, A.HoverStay",
            "A.HoverExit",
        ], frames);
        // 460 px right of the centre is 460 / 960 × 5 units, past the half-unit edge of A.
        Assert.Equal(460f / 960 * 5, pointer.ray.Origin.X, 3);
        Assert.Equal(Vector3.UnitZ, pointer.ray.Direction);
    }

    [Fact]
    public void A_transform_pointer_casts_along_its_forward_axis()
    {
        using var scene = new RayScene();
        scene.Place("A", new Vector3(0, 0, 10));
        scene.Place("B", new Vector3(10, 0, 0));
        scene.World.Step();
        var onA = scene.Pointer.current;

        // A quarter turn about Y takes the forward axis from +Z to +X, where B stands.
        scene.Pointer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        scene.World.Step();

        Assert.Equal("A", (onA as Component)?.Name);
        Assert.Equal("B", (scene.Pointer.current as Component)?.Name);
        // The new object is entered and acquired before the old one is left.
        Assert.Equal(["A.HoverEnter", "acquired", "B.HoverEnter", "acquired", "A.HoverExit"], scene.Journal);
    }
}
