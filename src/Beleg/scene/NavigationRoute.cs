/// <summary>
/// One navigation command of a flow: the screen that raises <paramref name="Command"/> and the screen it leads
/// to, both named by their scene objects.
/// </summary>
public readonly record struct NavigationRoute(string Screen, string Command, string Target);
