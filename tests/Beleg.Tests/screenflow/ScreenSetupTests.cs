/*
 * Covers what Init sets up on a screen and how the interactable switch reaches the controls below
 * it. Tests that must arrange a screen first create it with init: false, change its fields or
 * children, and then call Init themselves. ScreenBase is exercised through TestScreen.
 * ScreenBaseIoC is added directly; it passes its input state on to a UIGroup on the same object
 * and runs Show and Hide without waiting for transition delays.
 */
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>Preparing a screen and switching its input.</summary>
public sealed class ScreenSetupTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    private World World => _flow.World;

    [Fact]
    public void Init_prepares_the_screen_once()
    {
        var screen = _flow.Screen("A", animated: true, init: false);
        var closed = World.CreateObject("Closed", screen.Transform);
        // Lies under an inactive child, so Init has to search inactive objects as well to collect
        // it.
        var inside = closed.AddComponent<FakeInteractable>();
        closed.SetActive(false);
        // Switched off beforehand so that the true expected later can only come from Init.
        screen.interactable = false;

        screen.Init();
        screen.Init();

        Assert.True(screen.initialized);
        Assert.True(screen.addToBuffer);
        Assert.True(screen.interactable);
        Assert.Same(screen.SceneObject, screen.screenBody);
        Assert.Equal([inside], screen.interactableComponents);
        // A second subscription would run the show hook twice for one show.
        Assert.Single(screen.inTransition.OnTransitionIn.callback!.GetInvocationList());
        Assert.Single(screen.outTransition.OnTransitionOut.callback!.GetInvocationList());
        Assert.Equal(1, ((RecordingAnimation)screen.inTransition.animations[0]).Inits);
    }

    [Fact]
    public void The_transition_events_run_the_screen_hooks()
    {
        var screen = _flow.Screen("A");

        screen.inTransition.OnTransitionIn.callback!();
        screen.outTransition.OnTransitionOut.callback!();

        Assert.Equal((1, 1), (screen.Shows, screen.Hides));
    }

    [Fact]
    public void Init_tolerates_absent_transitions_and_missing_animations()
    {
        var screen = _flow.Screen("A", init: false);
        screen.inTransition = null!;
        screen.outTransition.animations.Add(null!);

        screen.Init();

        Assert.True(screen.initialized);
    }

    [Fact]
    public void Input_follows_the_screen()
    {
        var screen = _flow.Screen("A", init: false);
        var button = World.CreateObject("Button", screen.Transform).AddComponent<Button>();
        var widget = World.CreateObject("Widget", screen.Transform).AddComponent<FakeInteractable>();
        // The button is listed by hand while the widget is left for Init to find among the
        // children; the switch has to reach both.
        screen.buttons.Add(button);
        screen.Init();

        screen.interactable = false;
        Assert.False(button.interactable);
        Assert.False(widget.IsOn);

        screen.interactable = true;
        Assert.True(button.interactable);
        Assert.True(widget.IsOn);
    }

    [Fact]
    public void A_screen_that_drives_its_group_switches_interaction_and_raycasts_with_its_input()
    {
        var screen = World.CreateObject("IoC").AddComponent<ScreenBaseIoC>();
        // Added before Init, which looks the group up and stores it in canvasGroup.
        var group = screen.SceneObject.AddComponent<UIGroup>();
        var widget = World.CreateObject("Widget", screen.Transform).AddComponent<FakeInteractable>();
        screen.Init();
        Assert.Same(group, screen.canvasGroup);

        screen.interactable = false;

        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);
        Assert.False(widget.IsOn);
        // This type offers no addToBuffer value: reading it throws.
        Assert.Throws<NotImplementedException>(() => screen.addToBuffer);
    }

    [Fact]
    public void A_screen_that_drives_its_group_has_no_pure_delay()
    {
        var screen = World.CreateObject("IoC").AddComponent<ScreenBaseIoC>(s =>
        {
            s.inTransition.transitionDelay = 0.5f;
            s.outTransition.transitionDelay = 0.5f;
        });
        screen.Init();
        var calls = new List<string>();

        // No frame is stepped in this test, so both callbacks have to run inside the calls despite
        // the 0.5 s delays.
        screen.Hide(() => calls.Add("hidden"));
        Assert.False(screen.SceneObject.ActiveSelf);
        screen.Show(() => calls.Add("shown"));

        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(["hidden", "shown"], calls);
    }
}
