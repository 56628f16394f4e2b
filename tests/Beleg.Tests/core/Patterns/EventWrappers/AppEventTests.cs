/*
 * Checks that adding a callback to an AppEvent with + changes and returns that same event, and
 * that its callbacks then run in the order added.
 */
using Core.Patterns.EventWrappers;

namespace Beleg.Tests.Core.Patterns.EventWrappers;

public sealed class AppEventTests
{
    [Fact]
    public void Added_callbacks_run_in_the_order_they_were_added_on_the_same_event()
    {
        var calls = new List<string>();
        var appEvent = new AppEvent();
        Assert.Null(appEvent.callback);

        var returned = appEvent + (() => calls.Add("a"));
        appEvent += () => calls.Add("b");
        appEvent.callback?.Invoke();

        Assert.Same(appEvent, returned);
        Assert.Equal(["a", "b"], calls);
    }
}
