namespace Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["tracker-frame-times"])
        {
            TrackerFrameTimes.Run();
            return;
        }
        // Figures measured by the benchmarks' own processes are read back from a file that starts empty each run.
        Art.MeasuredColumn.Clear();
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
