using System.Diagnostics;

namespace TestSupport;

/// <summary>Stepping frames in real time, for answers that come from another thread or over the network.</summary>
public static class RealTime
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Runs <paramref name="step"/> until <paramref name="done"/> holds; false after ten seconds.</summary>
    public static async Task<bool> StepUntilAsync(Action step, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience)
                return false;
            step();
            await Task.Delay(1);
        }
        return true;
    }

    /// <summary>Runs <paramref name="step"/> for <paramref name="duration"/> of real time.</summary>
    public static async Task StepForAsync(Action step, TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            step();
            await Task.Delay(1);
        }
    }
}
