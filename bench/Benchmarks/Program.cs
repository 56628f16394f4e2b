namespace Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["tracker-frame-times"]) TrackerFrameTimes.Run();
        else BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
