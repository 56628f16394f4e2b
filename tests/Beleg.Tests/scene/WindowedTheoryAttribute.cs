namespace Beleg.Tests.Scene;

/// <summary>A table of cases that open the real window; skipped where there is no display to open it on.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset): run under `xvfb-run -a dotnet test tests/Beleg.Tests`.";
    }
}
