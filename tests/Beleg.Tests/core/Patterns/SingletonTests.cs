/*
 * Checks which instance a singleton's core answers over its life: made by the accessor, added to a
 * scene, duplicated, destroyed, or kept over a scene unload. The SingletonScope field gives each
 * test a fresh world and clears the static registrations on both sides. Destruction and unloading
 * are followed by World.Step before the results are read, so the tests see the settled state.
 */
using Core.Patterns;
using Core.Patterns.Threading;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns;

public sealed class SingletonTests : IDisposable
{
    private readonly SingletonScope _scope = new();

    private World World => _scope.World;

    public void Dispose() => _scope.Dispose();

    private sealed class Probe : Singleton<Probe>
    {
    }

    /// <summary>
    /// Shares an object with a duplicate Probe, to show that the whole object goes and not just the
    /// extra component.
    /// </summary>
    private sealed class Passenger : Component
    {
    }

    [Persistant]
    private abstract class PersistentBase<T> : Singleton<T> where T : PersistentBase<T>, new()
    {
    }

    // Persistent only through its base class: the marker counts when inherited.
    private sealed class Keeper : PersistentBase<Keeper>
    {
    }

    [Fact]
    public void The_runner_is_made_on_first_access_under_its_full_type_name_and_only_once()
    {
        var runner = RoutineRunner.core;

        Assert.Same(runner, RoutineRunner.core);
        World.Step();
        Assert.Same(runner, RoutineRunner.core);
        // Stepping and repeated access have added no second object.
        var only = Assert.Single(World.Objects);
        Assert.Equal("[Core.Patterns.Threading.RoutineRunner]", only.Name);
        Assert.Same(only, runner.SceneObject);
        Assert.False(only.KeepOnSceneUnload);
    }

    [Fact]
    public void A_scene_instance_is_registered_and_renamed_only_when_its_type_asks_for_it()
    {
        var runner = new SceneObject(World, "runner").AddComponent<RoutineRunner>();
        var probe = new SceneObject(World, "probe holder").AddComponent<Probe>();

        Assert.Same(runner, RoutineRunner.core);
        Assert.Equal("[Core.Patterns.Threading.RoutineRunner]", runner.SceneObject.Name);
        Assert.Same(probe, Probe.core);
        // Probe keeps its holder's name here, while an accessor-made Probe is named after its
        // type.
        Assert.Equal("probe holder", probe.SceneObject.Name);
        Assert.Equal(2, World.Objects.Count);
    }

    [Fact]
    public void A_second_instance_destroys_its_whole_object_and_the_first_stays_registered()
    {
        var first = new SceneObject(World, "first").AddComponent<Probe>();
        var duplicateHolder = new SceneObject(World, "second");
        var passenger = duplicateHolder.AddComponent<Passenger>();
        // Registration finds first already in place, so this addition dooms duplicateHolder.
        duplicateHolder.AddComponent<Probe>();

        World.Step();

        Assert.True(duplicateHolder.IsDestroyed);
        Assert.True(passenger.IsDestroyed);
        Assert.Same(first, Probe.core);
        World.Step();
        Assert.Same(first, Probe.core);
        Assert.Equal(["first"], World.Objects.Select(o => o.Name));
    }

    [Fact]
    public void After_the_registered_instance_is_destroyed_the_next_access_makes_a_fresh_one()
    {
        var old = new SceneObject(World, "old").AddComponent<Probe>();
        World.Destroy(old.SceneObject);
        World.Step();

        var fresh = Probe.core;

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, fresh);
        // Built from typeof because the full name of a nested type includes the outer type, joined
        // by a plus sign.
        Assert.Equal("[" + typeof(Probe).FullName + "]", fresh.SceneObject.Name);
        Assert.Same(fresh, Probe.core);
        World.Step();
        Assert.Single(World.Objects);
    }

    [Fact]
    public void A_scene_instance_made_after_the_registered_one_was_destroyed_takes_its_place()
    {
        var old = new SceneObject(World, "old").AddComponent<Probe>();
        World.Destroy(old.SceneObject);
        World.Step();

        // Added before core is read, so the slot left by old must accept it instead of treating it
        // as a duplicate.
        var reloaded = new SceneObject(World, "reloaded").AddComponent<Probe>();
        World.Step();

        Assert.True(reloaded.IsAlive);
        Assert.Same(reloaded, Probe.core);
    }

    [Fact]
    public void A_persistent_instance_becomes_a_root_and_survives_a_scene_unload()
    {
        var parent = new SceneObject(World, "parent");
        // Starts as a child, because an object left under an unloaded parent would be destroyed
        // with it; persistence has to detach it first.
        var keeper = new SceneObject(World, "keeper", parent.Transform).AddComponent<Keeper>();
        // A plain singleton for contrast: its object is unloaded, and the later read of core makes
        // another.
        var probe = Probe.core;

        World.UnloadScene();
        World.Step();

        Assert.Null(keeper.Transform.Parent);
        Assert.True(keeper.SceneObject.KeepOnSceneUnload);
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, Keeper.core);
        Assert.True(parent.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.NotSame(probe, Probe.core);
    }

    [Fact]
    public void A_persistent_instance_made_by_the_accessor_survives_scene_loads()
    {
        var keeper = Keeper.core;

        Assert.True(keeper.SceneObject.KeepOnSceneUnload);
        World.UnloadScene();
        World.Step();
        Assert.Same(keeper, Keeper.core);
    }
}
