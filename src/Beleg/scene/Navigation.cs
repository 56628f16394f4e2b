using Engine.Scene;
using ScreenFlow;

/// <summary>
/// Where the screens' navigation is wired: each flow is a table of routes (screen, command, target), read at a
/// glance, and <see cref="Wire"/> turns it into the screens' command tables. A command's listener asks the
/// raising screen to switch to the target's object; the screen manager does the rest.
/// </summary>
public static partial class Navigation
{
    /// <summary>
    /// Fills the command tables of <paramref name="screens"/> from <paramref name="routes"/>. A route naming a
    /// screen that is not among them is an authoring error and fails before anything is wired.
    /// </summary>
    public static void Wire(IEnumerable<ScreenBase> screens, IEnumerable<NavigationRoute> routes)
    {
        var byName = screens.ToDictionary(static s => s.SceneObject.Name);
        var resolved = routes.Select(route => (From: Find(byName, route.Screen, route), route.Command,
            To: Find(byName, route.Target, route))).ToList();
        foreach (var (from, command, to) in resolved)
            Connect(from, command, to.SceneObject);
    }

    /// <summary>Makes <paramref name="screen"/>'s <paramref name="command"/> switch to the screen on <paramref name="target"/>.</summary>
    public static void Connect(ScreenBase screen, string command, SceneObject target)
    {
        if (!screen.transitionEvents.TryGetValue(command, out var navigation) || navigation is null)
            screen.transitionEvents[command] = navigation = new UIActionEvent();
        navigation.AddListener(_ => screen.Transition(target));
    }

    private static ScreenBase Find(Dictionary<string, ScreenBase> screens, string name, NavigationRoute route) =>
        screens.TryGetValue(name, out var screen)
            ? screen
            : throw new ArgumentException($"The route {route} names \"{name}\", which is not one of the flow's screens.");
}
