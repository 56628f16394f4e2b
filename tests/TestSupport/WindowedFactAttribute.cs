namespace TestSupport;

/// <summary>A test that opens the real window; skipped where there is no display to open it on.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!TestDisplay.Present) Skip = TestDisplay.SkipReason;
    }
}
