/*
 * Checks the order and the frame in which components receive their lifecycle hooks. Most tests
 * attach recorders that share one journal, change the active, enabled or destroyed state between
 * or during frames, and compare the journal with an exact list. Creation and activation are heard
 * immediately, while the first enable and the frame hooks wait for a step, so an entry at frame 0
 * means that no frame had run yet. Hook actions let a test change the scene in the middle of a
 * pass.
 */
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly List<string> _journal = [];
    private readonly World _world = new();

    /// <summary>
    /// The builder runs before the creation hook, so the shared journal also catches the create
    /// entry. The caller's own setup comes last and can override the journal and the label.
    /// </summary>
    private HookRecorder Add(SceneObject owner, string label = "c", Action<HookRecorder>? configure = null) =>
        owner.AddComponent<HookRecorder>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
            configure?.Invoke(r);
        });

    [Fact]
    public void A_component_added_before_the_first_frame_gets_every_hook_in_order()
    {
        var owner = new SceneObject(_world, "o");
        Add(owner);
        _world.Run(2);
        // The object is destroyed between frames 2 and 3. Frame 3 delivers the two closing hooks
        // but no c:frame@3, so a marked component gets no further frame hook.
        _world.Destroy(owner);
        _world.Step();

        Assert.Equal(
            ["c:create@0", "c:activated@0", "c:first@1", "c:frame@1", "c:frame@2", "c:deactivated@3", "c:destroyed@3"],
            _journal);
        Assert.False(owner.IsAlive);
        Assert.Empty(_world.Objects);
    }

    /// <summary>
    /// Without activation only the creation hook runs. A component disabled before the first frame
    /// is activated and deactivated but gets no first enable. The last two cases switch off inside
    /// the frame hook, so deactivation is heard in frame 1 and frames 2 and 3 add nothing.
    /// </summary>
    public static TheoryData<string, string[]> StateChanges => new()
    {
        { "inactive object", ["c:create@0"] },
        { "disabled component", ["c:create@0", "c:activated@0", "c:deactivated@0"] },
        { "inactive parent", ["c:create@0"] },
        { "deactivated in frame 1", ["c:create@0", "c:activated@0", "c:first@1", "c:frame@1", "c:deactivated@1"] },
        { "disabled in frame 1", ["c:create@0", "c:activated@0", "c:first@1", "c:frame@1", "c:deactivated@1"] },
    };

    [Theory]
    [MemberData(nameof(StateChanges))]
    public void Active_and_enabled_states_decide_which_hooks_run(string situation, string[] expected)
    {
        var parent = new SceneObject(_world, "parent");
        var owner = new SceneObject(_world, "o", parent.Transform);
        // Objects are switched off before the recorder is added, so no activation is heard,
        // whereas Enabled can only be changed on an existing recorder, after its activation.
        if (situation == "inactive object") owner.SetActive(false);
        if (situation == "inactive parent") parent.SetActive(false);
        var recorder = Add(owner);
        if (situation == "disabled component") recorder.Enabled = false;
        if (situation == "deactivated in frame 1") recorder.OnFrameAction = r => r.SceneObject.SetActive(false);
        if (situation == "disabled in frame 1") recorder.OnFrameAction = r => r.Enabled = false;

        _world.Run(3);

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void An_object_activated_later_gets_its_first_enable_in_the_next_frame()
    {
        var owner = new SceneObject(_world, "o");
        owner.SetActive(false);
        Add(owner);
        _world.Run(2);
        owner.SetActive(true);
        _world.Step();
        // Switching off and on again repeats the deactivated and activated entries at once, but
        // frame 4 brings only c:frame@4: the first enable is given once per component.
        owner.SetActive(false);
        owner.SetActive(true);
        _world.Step();

        Assert.Equal(
            ["c:create@0", "c:activated@2", "c:first@3", "c:frame@3", "c:deactivated@3", "c:activated@3", "c:frame@4"],
            _journal);
    }

    [Fact]
    public void The_creation_hook_runs_on_an_inactive_object_and_sees_fields_set_by_the_builder()
    {
        var owner = new SceneObject(_world, "o");
        owner.SetActive(false);
        string? seen = null;
        // The label is set before this action is stored and both precede the creation hook, so the
        // hook reads x and not the default c.
        Add(owner, "x", r => r.OnCreateAction = c => seen = c.Label);
        Assert.Equal("x", seen);
        Assert.Equal(["x:create@0"], _journal);
    }

    [Fact]
    public void Components_run_in_creation_order_and_one_added_during_a_frame_starts_next_frame()
    {
        var owner = new SceneObject(_world, "o");
        Add(owner, "a", r => r.OnFrameAction = a =>
        {
            // The check on the frame count keeps the hook from adding another component in each
            // later frame.
            if (a.World.Time.FrameCount == 1) Add(owner, "late");
        });
        Add(owner, "b");
        _world.Run(2);

        // All first enables of a frame come before its frame hooks, so late:first@2 precedes
        // a:frame@2. In frame 1 the new component gets only its creation and activation, right
        // inside the frame hook of a.
        Assert.Equal(
            ["a:create@0", "a:activated@0", "b:create@0", "b:activated@0",
             "a:first@1", "b:first@1", "a:frame@1", "late:create@1", "late:activated@1", "b:frame@1",
             "late:first@2", "a:frame@2", "b:frame@2", "late:frame@2"],
            _journal);
    }

    /// <summary>
    /// The frame pass goes through early, waker, late in creation order. When waker wakes late, the
    /// pass has yet to reach it and it runs in frame 2. When it wakes early, that position has been
    /// passed, so early is missing from frame 2.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "early:frame@2", "waker:frame@2", "late:frame@2" })]
    [InlineData(false, new[] { "waker:frame@2", "late:frame@2" })]
    public void One_woken_by_a_frame_hook_runs_that_frame_only_if_it_comes_later(bool wakeLate, string[] expected)
    {
        var early = new SceneObject(_world, "early");
        var late = new SceneObject(_world, "late");
        var sleeper = wakeLate ? late : early;
        Add(early, "early");
        Add(new SceneObject(_world, "waker"), "waker", r => r.OnFrameAction = w =>
        {
            if (w.World.Time.FrameCount == 2) sleeper.SetActive(true);
        });
        Add(late, "late");
        // Frame 1 gives all three their first enable, so frame 2 tests only the wake-up during the
        // frame pass.
        _world.Step();
        sleeper.SetActive(false);
        _journal.Clear();
        _world.Step();

        Assert.Equal(expected, _journal.Where(e => e.Contains(":frame@")));
    }

    [Fact]
    public void Components_activated_together_get_their_first_enable_in_creation_order()
    {
        var first = new SceneObject(_world, "first");
        var second = new SceneObject(_world, "second");
        first.SetActive(false);
        second.SetActive(false);
        Add(first, "a");
        Add(second, "b");
        _world.Step();
        // The objects are activated in the reverse of their creation order, so the result shows
        // that creation order decides.
        second.SetActive(true);
        first.SetActive(true);
        _world.Step();

        Assert.Equal(["a:first@2", "b:first@2"], _journal.Where(e => e.Contains(":first@")));
    }

    /// <summary>
    /// The first-enable pass also goes by creation order. The early recorder was created before
    /// waker, so its place has gone by and it waits for frame 2. The made recorder is created
    /// during the pass, lands behind waker, and is still reached in frame 1.
    /// </summary>
    [Fact]
    public void One_made_live_by_a_first_enable_behind_it_waits_for_the_next_frame()
    {
        var sleeper = new SceneObject(_world, "sleeper");
        sleeper.SetActive(false);
        Add(sleeper, "early");
        Add(new SceneObject(_world, "waker"), "waker", r => r.OnFirstEnableAction = _ =>
        {
            sleeper.SetActive(true);
            Add(new SceneObject(_world, "made"), "made");
        });
        _world.Run(2);

        Assert.Equal(["waker:first@1", "made:first@1", "early:first@2"], _journal.Where(e => e.Contains(":first@")));
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new SceneObject(_world, "parent");
        var child = new SceneObject(_world, "child", parent.Transform);
        Add(parent, "p");
        Add(child, "k");
        _world.Step();
        _journal.Clear();

        _world.Destroy(parent);
        // Destroy only marks the parent and its child, and both stay alive until the step. The
        // parent then gets both of its closing hooks before the child gets any.
        Assert.True(parent.IsAlive);
        Assert.True(child.IsPendingDestroy);
        _world.Step();

        Assert.Equal(["p:deactivated@2", "p:destroyed@2", "k:deactivated@2", "k:destroyed@2"], _journal);
        Assert.False(child.IsAlive);
        Assert.Null(_world.FindByName("child"));
        Assert.Empty(_world.RootObjects);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var owner = new SceneObject(_world, "o");
        var first = Add(owner, "a");
        Add(owner, "b");
        _world.Step();
        _world.Destroy(first);
        _world.Step();
        Assert.True(owner.IsAlive);
        Assert.True(first.IsDestroyed);
        Assert.Single(owner.GetComponents<HookRecorder>());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var sink = new MemorySink();
        // This test needs a world of its own because the log sink is passed in through the options
        // when the world is built.
        using var world = new World(new WorldOptions { Log = EngineLog.ToSink(sink) });
        var owner = new SceneObject(world, "o");
        var ran = 0;
        // The failing component is added first, so the counter rises only if the pass goes on
        // after the exception. Two errors in two frames show that a failing hook is called again
        // in the next frame.
        owner.AddComponent<HookRecorder>(r => r.OnFrameAction = _ => throw new InvalidOperationException("boom"));
        owner.AddComponent<HookRecorder>(r => r.OnFrameAction = _ => ran++);
        world.Run(2);
        Assert.Equal(2, ran);
        Assert.Equal(2, sink.Errors.Count(e => e.Contains("boom")));
    }

    [Fact]
    public void Disposing_the_world_destroys_everything_with_hooks()
    {
        var owner = new SceneObject(_world, "o");
        Add(owner);
        _world.Dispose();
        // No frame has run, so there is no first enable, yet disposal still delivers the
        // deactivated and destroyed hooks at frame 0.
        Assert.Equal(["c:create@0", "c:activated@0", "c:deactivated@0", "c:destroyed@0"], _journal);
        Assert.False(owner.IsAlive);
    }

    /// <summary>
    /// While the parent is inactive, adding a and b gives only create entries. Activating it
    /// reaches a first, whose hook switches the victim off. For the own object, a hears its
    /// deactivation, and b, on the same object, hears neither hook because it was not yet
    /// activated. For the later sibling, b is likewise passed over.
    /// </summary>
    [Theory]
    [InlineData("own object", new[] { "a:create@0", "b:create@0", "a:activated@0", "a:deactivated@0" })]
    [InlineData("later sibling", new[] { "a:create@0", "b:create@0", "a:activated@0" })]
    public void An_activation_hook_that_deactivates_objects_is_heard_by_the_rest_of_the_walk(string target, string[] expected)
    {
        var parent = new SceneObject(_world, "parent");
        var first = new SceneObject(_world, "first", parent.Transform);
        var second = new SceneObject(_world, "second", parent.Transform);
        parent.SetActive(false);
        var victim = target == "own object" ? first : second;
        Add(first, "a", r => r.OnActivatedAction = _ => victim.SetActive(false));
        Add(victim, "b");

        parent.SetActive(true);

        Assert.Equal(expected, _journal);
    }
}
