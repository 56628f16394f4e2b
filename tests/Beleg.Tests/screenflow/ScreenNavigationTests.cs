/*
 * Follows a named command from TriggerTransition to the manager. The screen looks the name up in
 * transitionEvents and raises the event it finds with its own scene object; Navigation.Wire fills
 * those tables so that raising the event ends in a switch. Transition is the direct way: it finds
 * the screen on the target object and has the manager switch to it. The constructor registers A
 * and B and steps once, which makes A current.
 */
using Engine.Scene;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>Named commands, the switch they end in, and the route tables that wire them.</summary>
public sealed class ScreenNavigationTests : IDisposable
{
    private readonly FlowWorld _flow = new();
    private readonly TestScreen _a;
    private readonly TestScreen _b;
    private readonly ScreenFlow.ScreenManager _manager;

    public ScreenNavigationTests()
    {
        _a = _flow.Screen("A");
        _b = _flow.Screen("B");
        _manager = _flow.Manager(_a, _b);
        _flow.Step();
    }

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void A_command_raises_its_event_with_the_screen_object()
    {
        var raisedBy = new List<SceneObject>();
        var navigation = new UIActionEvent();
        navigation.AddListener(raisedBy.Add);
        _a.transitionEvents["ToNotes"] = navigation;

        _a.TriggerTransition("ToNotes");

        Assert.Equal([_a.SceneObject], raisedBy);
    }

    [Fact]
    public void A_command_the_table_lacks_fails_with_its_name_and_switches_nothing()
    {
        // The message is the bare command name, unlike the longer text a Dictionary indexer throws
        // with.
        var failure = Assert.Throws<KeyNotFoundException>(() => _a.TriggerTransition("ToNowhere"));

        Assert.Equal("ToNowhere", failure.Message);
        Assert.Same(_a, _manager.currentScreen);
    }

    [Fact]
    public void A_command_mapped_to_no_event_does_nothing()
    {
        // The key exists with a null value, which is passed over, whereas a missing key throws.
        _a.transitionEvents["ToNotes"] = null;

        _a.TriggerTransition("ToNotes");

        Assert.Same(_a, _manager.currentScreen);
    }

    [Fact]
    public void Transition_switches_to_the_screen_on_the_target_object()
    {
        _a.Transition(_b.SceneObject);

        Assert.Same(_b, _manager.currentScreen);
        // After the switch, prev on the screen being left holds the object it went to.
        Assert.Same(_b.SceneObject, _a.prev);
        Assert.True(_b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_target_without_a_screen_is_logged_and_switches_nowhere()
    {
        var plain = _flow.World.CreateObject("Plain");

        _a.Transition(plain);
        _a.Transition(null);

        Assert.Equal(2, _flow.Sink.Errors.Count(m => m.Contains("carries no screen") || m.Contains("no object")));
        Assert.Same(_a, _manager.currentScreen);
        // The one entry is the manager's opening one, so neither failed call was recorded as a
        // switch.
        Assert.Single(_manager.commandBuffer);
        Assert.True(_a.interactable);
    }

    [Fact]
    public void A_screen_no_manager_registered_cannot_switch()
    {
        // Created in the world but not handed to the manager. The target is a valid screen, so the
        // missing manager is what makes the call throw.
        var stray = _flow.Screen("Stray");

        Assert.Throws<InvalidOperationException>(() => stray.Transition(_b.SceneObject));
    }

    [Fact]
    public void A_route_table_wires_each_command_to_its_target()
    {
        Navigation.Wire([_a, _b], [new("A", "ToB", "B"), new("B", "ToA", "A"), new("B", "Home", "A")]);

        _a.TriggerTransition("ToB");
        Assert.Same(_b, _manager.currentScreen);
        _b.TriggerTransition("Home");
        Assert.Same(_a, _manager.currentScreen);
        // ToA is not triggered here, so the key list is what shows it was wired.
        Assert.Equal(["ToA", "Home"], _b.transitionEvents.Keys);
    }

    [Fact]
    public void A_route_naming_an_unknown_screen_fails_before_anything_is_wired()
    {
        // The valid route comes first, so an empty table on A shows that the whole list is checked
        // before wiring starts.
        var failure = Assert.Throws<ArgumentException>(() =>
            Navigation.Wire([_a, _b], [new("A", "ToB", "B"), new("B", "ToC", "C")]));

        Assert.Contains("\"C\"", failure.Message);
        Assert.Empty(_a.transitionEvents);
    }
}
