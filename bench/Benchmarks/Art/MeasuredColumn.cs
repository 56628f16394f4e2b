using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks.Art;

/// <summary>
/// A figure a benchmark's process measured in its set-up or clean-up (a jitter, a memory after the last cycle),
/// shown beside the benchmark. Every benchmark runs in a process of its own, so the figures go through a file
/// of "benchmark key value" lines that the host reads back.
/// </summary>
public sealed class MeasuredColumn(string key, string legend) : IColumn
{
    private static readonly string FilePath = Path.Combine(Path.GetTempPath(), "beleg-bench-measured.txt");

    public string Id => nameof(MeasuredColumn) + key;

    public string ColumnName => key;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => legend;

    /// <summary>Records <paramref name="value"/> under <paramref name="key"/> for the benchmark method <paramref name="benchmark"/>.</summary>
    public static void Write(string benchmark, string key, string value)
    {
        lock (FilePath) File.AppendAllLines(FilePath, [$"{benchmark} {key} {value}"]);
    }

    /// <summary>Forgets what an earlier run left; called by the host before the benchmarks start.</summary>
    public static void Clear() => File.Delete(FilePath);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        if (!File.Exists(FilePath)) return "-";
        var method = benchmarkCase.Descriptor.WorkloadMethod.Name;
        var line = File.ReadAllLines(FilePath).LastOrDefault(l => l.StartsWith(method + " " + key + " ", StringComparison.Ordinal));
        return line is null ? "-" : line[(method.Length + key.Length + 2)..];
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public override string ToString() => ColumnName;
}
