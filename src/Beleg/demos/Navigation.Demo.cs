public static partial class Navigation
{
    /// <summary>The demo flow: three screens in a row and a way back to the first. Back buttons undo the last switch.</summary>
    public static readonly NavigationRoute[] Demo =
    [
        new("Welcome", "ToNext", "Notes"),
        new("Notes", "ToNext", "Calendar"),
        new("Calendar", "ToWelcome", "Welcome"),
    ];
}
