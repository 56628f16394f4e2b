/*
 * Tells whether DISPLAY is set and not blank, and holds the message for skipped tests.
 */
namespace Engine.Raylib.Tests;

internal static class TestDisplay
{
    public const string SkipReason = "No display (DISPLAY is unset): run under `xvfb-run -a dotnet test tests/Engine.Raylib.Tests`.";

    public static bool Present => !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));
}
