using BenchmarkDotNet.Attributes;
using Engine.Json;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Quenra.Compression;
using Quenra.Serialize;

namespace Benchmarks;

/// <summary>
/// Twenty build-and-destroy cycles of a sample exhibition in one world against a single cycle. After the runs the
/// cleanup measures, in a fresh world, the managed heap after a full collection and the textures, meshes and probe
/// pictures of every cycle still reachable, once after the first cycle and once after the twentieth; the
/// <see cref="CycleMemoryColumn"/> columns show both and their ratio. A leak shows as a ratio above 1.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(CycleMemoryColumn.Config))]
public class ExhibitionCycleBenchmarks
{
    public const int Cycles = 20;
    private const string Sample = "reka-i-grad";

    private string _folder = "";
    private string _json = "";
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("beleg-bench-cycles-").FullName;
        using (var package = File.OpenRead(ContentFolder.Default.PathOf(Path.Combine("exhibitions", Sample, Sample + ".exhibition"))))
            GZip.DecompressStreamToDirectory(package, Path.Combine(_folder, Sample));
        _json = File.ReadAllText(Path.Combine(_folder, Sample, "mesh.json"));
        _world = NewWorld();
    }

    [Benchmark(Baseline = true)]
    public int OneCycle() => Cycle(_world, null);

    [Benchmark]
    public int TwentyCycles()
    {
        var objects = 0;
        for (var i = 0; i < Cycles; i++) objects += Cycle(_world, null);
        return objects;
    }

    [GlobalCleanup(Target = nameof(TwentyCycles))]
    public void Measure()
    {
        _world.Dispose();
        using var world = NewWorld();
        var made = new List<WeakReference>();
        Cycle(world, made);
        var first = (Heap(), Live(made));
        for (var i = 1; i < Cycles; i++) Cycle(world, made);
        CycleMemoryColumn.Write(first, (Heap(), Live(made)));
        Directory.Delete(_folder, recursive: true);
    }

    [GlobalCleanup(Target = nameof(OneCycle))]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static World NewWorld()
    {
        var world = new World(new WorldOptions { Log = EngineLog.Silent() });
        SceneNames.Define(world);
        return world;
    }

    /// <summary>Builds the exhibition as the app opens it, destroys it and lets the objects leave the scene.</summary>
    private int Cycle(World world, List<WeakReference>? made)
    {
        world.MakeCurrent();
        var document = PlainJson.Deserialize<SerializableHierarchy>(_json);
        Run(world, () => document.DeserializeHierarchy(Path.Combine(_folder, Sample)));
        var objects = document.go!.Count;
        if (made != null) Remember(world, document, made);
        document.Destroy();
        world.Step();
        return objects;
    }

    private static void Remember(World world, SerializableHierarchy document, List<WeakReference> made)
    {
        foreach (var texture in document.textureDB.textures2D!.Concat(document.lightmapDB.textures2D!)) made.Add(new WeakReference(texture));
        foreach (var holder in world.FindAll<MeshHolder>(includeInactive: true))
            if (holder.Mesh != null) made.Add(new WeakReference(holder.Mesh));
        foreach (var light in world.FindAll<Light>(includeInactive: true))
            if (light.Cookie != null) made.Add(new WeakReference(light.Cookie));
        foreach (var probe in world.FindAll<ReflectionProbe>(includeInactive: true))
            if (probe.Cubemap != null) made.Add(new WeakReference(probe.Cubemap));
    }

    private static void Run(World world, Func<Task<SceneObject?>> build)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.SyncContext);
        Task<SceneObject?> task;
        try
        {
            task = build();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        while (!task.IsCompleted) world.Step();
        task.GetAwaiter().GetResult();
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int Live(List<WeakReference> made) => made.Count(w => w.IsAlive);
}
