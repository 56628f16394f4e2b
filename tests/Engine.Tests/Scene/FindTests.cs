/*
 * Checks lookups in a world by tag, name and component type, and the named layer slots. The find
 * tests change the scene between calls and compare the results in creation order, with inactive
 * objects left out unless requested. Objects are created directly in the world, and a frame is
 * stepped only where a destruction has to take effect.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public class FindTests
{
    private readonly World _world = new();

    /// <summary>
    /// Both assigning an unregistered tag and searching for one throw, so a misspelt tag does not
    /// pass as an empty result.
    /// </summary>
    [Fact]
    public void Tags_must_be_registered_before_use()
    {
        var o = new SceneObject(_world, "o");
        var error = Assert.Throws<UnknownTagException>(() => o.Tag = "Scanner");
        Assert.Contains("Scanner", error.Message);
        Assert.Throws<UnknownTagException>(() => _world.FindByTag("Scanner"));

        _world.Tags.Register("Scanner");
        o.Tag = "Scanner";
        Assert.Same(o, _world.FindByTag("Scanner"));
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked_and_keeps_creation_order()
    {
        var a = new SceneObject(_world, "same");
        var b = new SceneObject(_world, "same");
        var ra = a.AddComponent<HookRecorder>();
        var rb = b.AddComponent<HookRecorder>();
        Assert.Same(a, _world.FindByName("same"));
        a.SetActive(false);
        Assert.Same(b, _world.FindByName("same"));
        Assert.Same(rb, _world.FindFirst<HookRecorder>());
        Assert.Same(ra, _world.FindFirst<HookRecorder>(includeInactive: true));
        Assert.Equal([ra, rb], _world.FindAll<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void Find_all_sees_every_addition_activation_and_destruction_between_two_calls()
    {
        // The same list is passed to each call, so FindAll has to replace its contents: the second
        // result is a, b and not a, a, b.
        var found = new List<HookRecorder>();
        var a = new SceneObject(_world, "a").AddComponent<HookRecorder>();
        _world.FindAll(found);
        Assert.Equal([a], found);

        var b = new SceneObject(_world, "b").AddComponent<HookRecorder>();
        var hidden = new SceneObject(_world, "hidden");
        hidden.SetActive(false);
        var c = hidden.AddComponent<HookRecorder>();
        _world.FindAll(found);
        Assert.Equal([a, b], found);
        _world.FindAll(found, includeInactive: true);
        Assert.Equal([a, b, c], found);

        hidden.SetActive(true);
        _world.Destroy(a);
        _world.FindAll(found);
        // Destroy has only marked a so far, so it is still found until the step below. The
        // activated c appears in its place by creation, not by activation.
        Assert.Equal([a, b, c], found);
        _world.Step();
        _world.FindAll(found);
        Assert.Equal([b, c], found);
        var d = new SceneObject(_world, "d").AddComponent<HookRecorder>();
        _world.FindAll(found);
        Assert.Equal([b, c, d], found);
        // A query for the base type can return other components too, hence the filter; the
        // recorders must still come in the same order.
        Assert.Equal([b, c, d], _world.FindAll<Component>().OfType<HookRecorder>());
    }

    [Fact]
    public void Layers_are_named_slots_and_masks_are_built_from_names()
    {
        _world.Layers.Define(8, "Invisible");
        Assert.Equal(8, _world.Layers.IndexOf("Invisible"));
        // Slot 8 gives 256 and "Default" sits in slot 0 and gives 1, so the mask is 257.
        Assert.Equal((1 << 8) | (1 << 0), _world.Layers.Mask("Invisible", "Default"));
        Assert.Throws<ArgumentException>(() => _world.Layers.Mask("Nope"));
        // A name belongs to one slot: "Invisible" already names slot 8, so slot 9 cannot take it.
        Assert.Throws<InvalidOperationException>(() => _world.Layers.Define(9, "Invisible"));
    }
}
