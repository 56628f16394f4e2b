using Core.Interaction;
using Engine.Scene;
using Engine.UI;

namespace ScreenFlow;

/// <summary>What both screen bases share: collecting and switching their input, and finding the switch's parties.</summary>
internal static class ScreenSwitching
{
    /// <summary>Every interactive component of the screen's subtree, those under inactive objects included.</summary>
    public static List<IInteractable> Collect(SceneObject screen) =>
        screen.GetComponentsInChildren<IInteractable>(includeInactive: true);

    public static void Switch(List<Button> buttons, List<IInteractable> components, bool value)
    {
        foreach (var button in buttons)
            button.interactable = value;
        foreach (var component in components)
            component.isInteractable = value;
    }

    public static ScreenManager ManagerOf(Component screen, ScreenManager? manager) =>
        manager ?? throw new InvalidOperationException($"{screen} is not registered with a screen manager.");

    public static string NoScreenOn(Component screen, SceneObject? next) =>
        next is null
            ? $"{screen} was asked to switch to no object; it stays where it is."
            : $"{screen} cannot switch to \"{next.Name}\": that object carries no screen.";
}
