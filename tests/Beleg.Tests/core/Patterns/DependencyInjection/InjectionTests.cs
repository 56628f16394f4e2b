using Core.Patterns.DependencyInjection;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns.DependencyInjection;

public sealed class InjectionTests : IDisposable
{
    private readonly SingletonScope _scope;
    private readonly Settings _settings = new();
    private readonly Clicked _clicked = new();
    private readonly Both _bothAsContext = new();
    private readonly Both _bothAsSignal = new();

    public InjectionTests()
    {
        _scope = new SingletonScope();
        ContextBinder.contexts = new()
        {
            [typeof(Settings)] = _settings,
            [typeof(Both)] = _bothAsContext,
            [typeof(Clicked)] = new Both(),
        };
        ContextBinder.signals = new()
        {
            [typeof(Clicked)] = _clicked,
            [typeof(Both)] = _bothAsSignal,
            [typeof(Settings)] = new Both(),
        };
    }

    private World World => _scope.World;

    public void Dispose()
    {
        ContextBinder.contexts = [];
        ContextBinder.signals = [];
        // A static field keeps its injected value after the world is gone, so a later test would
        // find it already filled.
        ScreenFixture.staticField = null;
        _scope.Dispose();
    }

    private sealed class Settings : IContext
    {
    }

    private sealed class Clicked : ISignal
    {
    }

    // Registered in both registries: a signal type is always taken from the signals.
    private sealed class Both : IContext, ISignal
    {
    }

    private sealed class NeverRegistered : IContext
    {
    }

    private class ScreenBaseFixture : ComponentIoC
    {
        /// <summary>
        /// Private to the base class, so reflection over ScreenFixture alone would not list it.
        /// </summary>
        [Inject]
        private readonly Settings? inheritedPrivate = null;

        public Settings? InheritedPrivate => inheritedPrivate;
    }

    private sealed class ScreenFixture : ScreenBaseFixture
    {
        [Inject]
        public static Settings? staticField = null;

        [Inject]
        public Settings? publicField = null;

        [Inject]
        public Clicked? signal = null;

        [Inject]
        public Both? both = null;

        /// <summary>
        /// Stays null although registered objects implement IContext: the lookup key is the exact
        /// declared type, and no entry has typeof(IContext).
        /// </summary>
        [Inject]
        public IContext? byInterface = null;

        /// <summary>
        /// Starts non-null so that the test can see injection overwrite it with null when the type
        /// has no entry.
        /// </summary>
        [Inject]
        public NeverRegistered? missing = new();

        /// <summary>
        /// Starts with its own instance, which must not be replaced because the member lacks the
        /// marker.
        /// </summary>
        public Settings? notMarked = new();

        [Inject]
        private readonly Settings? privateField = null;

        public Settings? PrivateField => privateField;

        [Inject]
        public Settings? Property { get; private set; }
    }

    private sealed class Plain : ComponentIoC
    {
    }

    private sealed class LonelyManager : SingletonIoC<LonelyManager>
    {
        [Inject]
        public Settings? settings = null;
    }

    private sealed class Broken : ComponentIoC
    {
        /// <summary>
        /// Has no setter and no backing field, so injection has nowhere to store a value.
        /// </summary>
        [Inject]
        public Settings? ReadOnly => null;
    }

    [Fact]
    public void Marked_members_of_every_kind_are_filled_on_creation_by_their_exact_declared_type()
    {
        var screen = new SceneObject(World, "screen").AddComponent<ScreenFixture>();

        Assert.True(screen.injected);
        Assert.Multiple(
            () => Assert.Same(_settings, screen.publicField),
            () => Assert.Same(_settings, screen.PrivateField),
            () => Assert.Same(_settings, ScreenFixture.staticField),
            () => Assert.Same(_settings, screen.Property),
            () => Assert.Same(_settings, screen.InheritedPrivate),
            () => Assert.Same(_clicked, screen.signal),
            () => Assert.Same(_bothAsSignal, screen.both),
            () => Assert.Null(screen.byInterface),
            () => Assert.Null(screen.missing),
            () => Assert.NotSame(_settings, screen.notMarked));
    }

    [Fact]
    public void A_component_with_no_marked_member_is_injected_after_creation()
    {
        var plain = new SceneObject(World, "plain").AddComponent<Plain>();

        Assert.True(plain.injected);
    }

    [Fact]
    public void An_injecting_singleton_is_injected_whether_the_scene_or_the_accessor_makes_it()
    {
        var fromScene = new SceneObject(World, "manager").AddComponent<LonelyManager>();
        Assert.True(fromScene.injected);
        Assert.Same(_settings, fromScene.settings);
        Assert.Same(fromScene, LonelyManager.core);

        // Once the object is destroyed and the world stepped, core makes a new instance itself,
        // the second way a singleton comes into being.
        World.Destroy(fromScene.SceneObject);
        World.Step();
        var fromAccessor = LonelyManager.core;

        Assert.NotSame(fromScene, fromAccessor);
        Assert.True(fromAccessor.injected);
        Assert.Same(_settings, fromAccessor.settings);
    }

    [Fact]
    public void A_marked_property_without_a_setter_is_reported_as_an_error()
    {
        var broken = new SceneObject(World, "broken").AddComponent<Broken>();

        Assert.False(broken.injected);
        Assert.Contains(_scope.Sink.Errors, e => e.Contains("ReadOnly is marked for injection but has no setter", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookups_answer_the_registered_entry_or_nothing()
    {
        Assert.Same(_settings, ContextBinder.GetContext(typeof(Settings), typeof(Plain)));
        Assert.Same(_clicked, ContextBinder.GetSignal(typeof(Clicked), typeof(Plain)));
        Assert.Null(ContextBinder.GetContext(typeof(NeverRegistered), typeof(Plain)));
        Assert.Null(ContextBinder.GetSignal(typeof(NeverRegistered), typeof(Plain)));
    }
}
