namespace Beleg.Tests.Scene;

/// <summary>A test that opens the real window; skipped where there is no display to open it on.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): run under `xvfb-run -a dotnet test tests/Beleg.Tests`.";
    }
}
