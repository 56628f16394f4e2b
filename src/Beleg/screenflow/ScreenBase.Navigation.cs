using Engine.Scene;

namespace ScreenFlow;

public partial class ScreenBase
{
    /// <summary>
    /// Raises the named navigation command with this screen's object. A name the table does not hold fails with a
    /// key-not-found error carrying the name; a name mapped to no event does nothing.
    /// </summary>
    public void TriggerTransition(string transitionName)
    {
        var navigation = transitionEvents[transitionName];
        navigation?.Invoke(SceneObject);
    }

    /// <summary>
    /// Asks the manager to switch from this screen to the screen on <paramref name="next"/>. A persistent screen
    /// leaves nothing, so the manager's current screen is the one left. A target without a screen is logged and
    /// switches nowhere.
    /// </summary>
    public void Transition(SceneObject? next)
    {
        prev = next;
        var toScreen = next?.GetComponent<ScreenBase>();
        if (toScreen is null)
        {
            Log.Error(ScreenSwitching.NoScreenOn(this, next));
            return;
        }
        ScreenSwitching.ManagerOf(this, parentManager).SwitchToScreen(persistantScreen ? null : this, toScreen);
    }
}
