using BenchmarkDotNet.Attributes;
using Engine.Scene;
using Quenra.Serialize;

namespace Benchmarks;

/// <summary>
/// Building a scene document of 20,000 nodes against one of 10,000, each into a fresh world (each node's parent is an
/// earlier node, so the tree is about log n deep): a build that grows faster than the node count shows as a ratio
/// well above 2.
/// </summary>
[MemoryDiagnoser]
public class HierarchyBuildBenchmarks
{
    private SerializableHierarchy _document = new();

    [Params(10_000, 20_000)]
    public int Nodes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _document = new SerializableHierarchy();
        // Ids in reverse document order, so each lookup of a parent id finds it late in a front-to-back scan.
        for (var k = 0; k < Nodes; k++)
            _document.gameobjs.Add(new SerializableSceneObject
            {
                objectID = Nodes - k,
                name = $"n{k}",
                tag = "Untagged",
                layer = "Default",
                activeInHierarchy = true,
                trans = new STransform { ParentID = k == 0 ? 0 : Nodes - (k - 1) / 2, rotation = new SQuaternion { w = 1 }, scale = new SVector3 { x = 1, y = 1, z = 1 } },
            });
    }

    [Benchmark]
    public int Build()
    {
        using var world = new World();
        SceneNames.Define(world);
        _document.DeserializeHierarchy("/nonexistent").GetAwaiter().GetResult();
        return world.Objects.Count;
    }
}
