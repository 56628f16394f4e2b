namespace TestSupport;

/// <summary>Whether there is a display to open the real window on.</summary>
internal static class TestDisplay
{
    public const string SkipReason = "No display (DISPLAY is unset): run the tests under `xvfb-run -a dotnet test`.";

    public static bool Present => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));
}
