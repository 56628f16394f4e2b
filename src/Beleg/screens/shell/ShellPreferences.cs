using Engine.Scene;

/// <summary>The first-run flags of the shell, kept in the world's preference store.</summary>
internal static class ShellPreferences
{
    public const string FirstLoad = "FirstLoad";
    public const string TermsAccepted = "TermsAccepted";

    public static bool FirstRunDone(World world) =>
        world.Preferences.HasKey(FirstLoad) && world.Preferences.HasKey(TermsAccepted);

    /// <summary>
    /// Sets the flag to 1. A store that cannot be saved keeps the flag for this run and says so in the error log:
    /// the user still goes on, and is asked again on the next start.
    /// </summary>
    public static void Set(World world, string key)
    {
        try
        {
            world.Preferences.SetInt(key, 1);
        }
        catch (IOException e)
        {
            world.Log.Error(e, $"The preference {key} is set for this run only: {e.Message}");
        }
    }
}
