using System.Collections;
using Core.Patterns.Threading;
using Engine.UI;

namespace Beleg.Tests.Screenflow;

/// <summary>
/// Routine records are pooled: the handle a screen or the header keeps after its routine ended can come to carry
/// another routine. Such a handle must neither stop that routine nor block the next toggle.
/// </summary>
public sealed class ReusedHandleTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    private static IEnumerable Forever()
    {
        while (true) yield return null;
    }

    /// <summary>Starts routines until one lands on the record of <paramref name="handle"/>; that one keeps running.</summary>
    private static Routine ReuseRecordOf(Routine handle)
    {
        for (var i = 0; i < 20_000; i++)
        {
            var routine = RoutineRunner.Run(Forever())!;
            if (ReferenceEquals(routine, handle)) return routine;
            RoutineRunner.Stop(routine);
        }
        throw new InvalidOperationException("The pool never handed the record out again.");
    }

    [Fact]
    public void A_screen_does_not_stop_a_routine_that_took_over_its_ended_hide()
    {
        var screen = _flow.Screen("A", hideDelay: 0.25f);
        screen.Hide(null);
        _flow.Step(4);
        var other = ReuseRecordOf(screen.hideRoutine!);

        screen.Show(null);
        screen.Hide(null);

        Assert.False(other.done);
    }

    [Fact]
    public void The_sub_menu_toggles_although_its_ended_routine_was_taken_over()
    {
        var screen = _flow.Screen("A");
        var menu = _flow.World.CreateObject("MENU", screen.Transform);
        menu.AddComponent<UIGroup>();
        menu.SetActive(false);
        var manager = _flow.Manager(screen);
        var app = _flow.World.CreateObject("App").AddComponent<App>(a => a.screenManager = manager);
        _flow.Step();
        app.SubMenuOnOff();
        _flow.Step();
        var other = ReuseRecordOf(app.mainRoutine!);

        app.SubMenuOnOff();
        _flow.Step();

        Assert.False(menu.ActiveSelf);
        Assert.False(other.done);
    }
}
