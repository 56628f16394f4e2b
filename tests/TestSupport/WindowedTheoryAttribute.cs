namespace TestSupport;

/// <summary>A table of cases that opens the real window; skipped where there is no display to open it on.</summary>
public sealed class WindowedTheoryAttribute : TheoryAttribute
{
    public WindowedTheoryAttribute()
    {
        if (!TestDisplay.Present) Skip = TestDisplay.SkipReason;
    }
}
