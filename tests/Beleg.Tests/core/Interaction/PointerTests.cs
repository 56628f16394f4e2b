/*
 * Steps a transform pointer by hand through stays, presses and releases, and compares the journal
 * of RayScene with the expected order of hooks and callbacks. Further tests place objects along
 * one ray to settle which becomes current, limit the ray by layer, and switch an interactable off
 * and on. Here the world is not stepped, so only the explicit calls move the pointer.
 */
using System.Numerics;
using Core.Interaction;
using Engine.Physics;

namespace Beleg.Tests.Core.Interaction;

public sealed class PointerTests
{
    /// <summary>
    /// Each row holds a label, the steps and the expected journal. A step is "down", "up", "off" or
    /// the name of an object to aim at for one stay. When the ray moves from A to B during a press,
    /// B gets InteractStay with no enter hook, while A gets InteractExit and HoverExit. "lost"
    /// needs the ray to end on nothing: a blocker takes A's place as current, so neither callback
    /// fires.
    /// </summary>
    public static TheoryData<string, string[], string[]> Orders => new()
    {
        {
            "press and release on A",
            ["A", "down", "A", "A", "up"],
            ["A.HoverEnter", "acquired", "A.InteractEnter", "A.InteractStay", "A.InteractStay", "A.Interact"]
        },
        { "resting on A", ["A", "A"], ["A.HoverEnter", "acquired", "A.HoverStay"] },
        { "A to nothing", ["A", "none"], ["A.HoverEnter", "acquired", "A.HoverExit", "lost"] },
        { "A to B", ["A", "B"], ["A.HoverEnter", "acquired", "B.HoverEnter", "acquired", "A.HoverExit"] },
        {
            "A to B while pressing",
            ["A", "down", "B"],
            ["A.HoverEnter", "acquired", "A.InteractEnter", "B.InteractStay", "acquired", "A.InteractExit", "A.HoverExit"]
        },
        {
            "off A while pressing, released on nothing",
            ["A", "down", "none", "up"],
            ["A.HoverEnter", "acquired", "A.InteractEnter", "A.InteractExit", "A.HoverExit", "lost"]
        },
        { "A to a blocker: neither acquired nor lost", ["A", "W"], ["A.HoverEnter", "acquired", "A.HoverExit"] },
        { "a blocker to nothing counts as lost", ["W", "none"], ["lost"] },
        { "deactivated while resting on A", ["A", "off"], ["A.HoverEnter", "acquired", "A.HoverExit", "A.HoverExit"] },
        { "an inactive pointer does nothing", ["off", "A", "down", "A", "up"], [] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Notifications_follow_the_ray_and_the_press(string situation, string[] steps, string[] expected)
    {
        using var scene = new RayScene();
        scene.Place("A", new Vector3(0, 0, 10));
        scene.Place("B", new Vector3(5, 0, 10));
        scene.Place("W", new Vector3(-5, 0, 10));
        foreach (var step in steps)
        {
            switch (step)
            {
                case "down": scene.Pointer.PointerDown(); break;
                case "up": scene.Pointer.PointerUp(); break;
                case "off": scene.Pointer.isActive = false; break;
                default: scene.StayOn(step); break;
            }
        }

        // The journal goes into the message, because a plain true or false would not show which
        // hook was out of order.
        Assert.True(expected.SequenceEqual(scene.Journal), $"{situation}: {string.Join(", ", scene.Journal)}");
    }

    /// <summary>
    /// Boxes stand on the Z axis at the given distance. P has a collider but nothing to interact
    /// with, so the search goes on past it, whereas the blocker W becomes current itself and hides
    /// what lies behind. A at 101 has its front face at 100.9 and is still not reached.
    /// </summary>
    public static TheoryData<string, (string Name, float Z)[], string?> Layouts => new()
    {
        { "the nearer of two", [("A", 5), ("B", 10)], "A" },
        { "a blocker in front hides them", [("A", 5), ("B", 10), ("W", 3)], "W" },
        { "a bare collider in front hides nothing", [("P", 3), ("A", 5)], "A" },
        { "nearest whatever the scene order", [("B", 10), ("P", 3), ("A", 5)], "A" },
        { "only a bare collider", [("P", 5)], null },
        { "beyond the ray's length", [("A", 101)], null },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_closest_interactable_on_the_ray_becomes_current(string situation, (string Name, float Z)[] boxes, string? expected)
    {
        using var scene = new RayScene();
        foreach (var (name, z) in boxes)
            scene.Place(name, new Vector3(0, 0, z));
        scene.Pointer.PointerStay(Vector3.Zero, Vector3.UnitZ);

        var current = scene.Pointer.current as Engine.Scene.Component;
        Assert.True(expected == current?.Name, situation);
        // A blocker can be current without being acquired, so "acquired" is expected for A or B
        // only.
        Assert.Equal(expected is not (null or "W"), scene.Journal.Contains("acquired"));
        if (current != null)
        {
            Assert.Same(current.SceneObject, scene.Pointer.hit.Collider!.SceneObject);
            // The boxes are 0.2 deep, so the ray meets the front face 0.1 before the centre: A at
            // 5 is hit at 4.9.
            Assert.Equal(boxes.Single(b => b.Name == expected).Z - 0.1f, scene.Pointer.hit.Point.Z, 4);
        }
    }

    [Fact]
    public void The_ray_tests_only_the_target_layers()
    {
        using var scene = new RayScene();
        scene.Place("A", new Vector3(0, 0, 5), layer: 3);
        scene.Place("B", new Vector3(0, 0, 10));
        // Clears bit 3 and keeps the others, so the nearer A on layer 3 is passed over and B on
        // layer 0 is found.
        scene.Pointer.targetLayers = Physics.AllLayers & ~(1 << 3);
        scene.Pointer.PointerStay(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal("B", (scene.Pointer.current as Engine.Scene.Component)?.Name);
    }

    [Fact]
    public void An_interactable_is_its_colliders_enabled_flag_and_hears_nothing_while_it_is_off()
    {
        using var scene = new RayScene();
        var node = scene.World.CreateObject("A");
        var collider = node.AddComponent<BoxCollider>();
        // Switched off first, so that the next check shows that adding the interactable turns the
        // collider on.
        collider.Enabled = false;
        var interactable = node.AddComponent<RecordingInteractable>(r => r.journal = scene.Journal);
        Assert.True(collider.Enabled);

        interactable.isInteractable = false;
        // The hooks are protected, so the test calls the interface methods, which pass a call on
        // only while the object is interactable.
        IInteractable asInterface = interactable;
        asInterface.OnHoverEnter(scene.Pointer);
        asInterface.OnInteractEnter(scene.Pointer);
        asInterface.OnInteract(scene.Pointer);
        Assert.False(collider.Enabled);
        Assert.Empty(scene.Journal);

        interactable.isInteractable = true;
        asInterface.OnInteract(scene.Pointer);
        Assert.Equal(["A.Interact"], scene.Journal);
    }
}
