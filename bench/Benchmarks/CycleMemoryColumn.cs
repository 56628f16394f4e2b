/*
 * Carries four figures from the benchmark process to summary columns in the host process through
 * one temporary file. Write runs in the clean-up of the cycle benchmark and stores heap and live
 * count for the first and last cycle. Each column instance holds a function that picks or computes
 * its own cell from the split text, and Config registers the five of them.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>
/// The memory after the first and after the last of the build-and-destroy cycles, as the benchmark process measured
/// it in its cleanup; the host reads them back from a file, since every benchmark runs in a process of its own.
/// </summary>
public sealed class CycleMemoryColumn(string name, Func<string[], string> value) : IColumn
{
    private static readonly string FilePath = Path.Combine(Path.GetTempPath(), "beleg-bench-cycle-memory.txt");

    /// <summary>
    /// The name is part of the Id because BenchmarkDotNet shows only one column for each Id.
    /// </summary>
    public string Id => nameof(CycleMemoryColumn) + name;

    public string ColumnName => name;

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"{name} of the {ExhibitionCycleBenchmarks.Cycles} build-and-destroy cycles (heap after a full collection; live: textures, meshes and probe pictures still reachable)";

    /// <summary>
    /// Overwrites the file, so it holds one measurement. First (2048000, 40) and last (2252800, 40)
    /// become "2048000 40 2252800 40".
    /// </summary>
    public static void Write((long Heap, int Live) first, (long Heap, int Live) last) =>
        File.WriteAllText(FilePath, $"{first.Heap} {first.Live} {last.Heap} {last.Live}");

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // Only the twenty-cycle row has figures; other rows, or a missing file, show a dash.
        if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(ExhibitionCycleBenchmarks.TwentyCycles) || !File.Exists(FilePath)) return "-";
        return value(File.ReadAllText(FilePath).Split(' '));
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;

    public override string ToString() => ColumnName;

    public sealed class Config : ManualConfig
    {
        /// <summary>
        /// The indexes follow the order in Write: 0 and 1 are the first heap and live count, 2 and
        /// 3 the last. For heaps of 2048000 and 2252800 bytes the cells are 2000 KB, 2200 KB and a
        /// ratio of 1.1 to three decimals.
        /// </summary>
        public Config() => AddColumn(
            new CycleMemoryColumn("Heap 1st", v => $"{long.Parse(v[0]) / 1024} KB"),
            new CycleMemoryColumn("Heap last", v => $"{long.Parse(v[2]) / 1024} KB"),
            new CycleMemoryColumn("Heap ratio", v => $"{(double)long.Parse(v[2]) / long.Parse(v[0]):F3}"),
            new CycleMemoryColumn("Live 1st", v => v[1]),
            new CycleMemoryColumn("Live last", v => v[3]));
    }
}
