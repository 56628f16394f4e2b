using Engine.Json;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Quenra.Compression;
using Quenra.Serialize;

/// <summary>An exhibition built into a world with an orbit camera framing it, for looking at a package outside the app.</summary>
internal static class ExhibitionStage
{
    /// <summary>
    /// Builds the exhibition of <paramref name="source"/> (an unpacked folder, or a package that is unpacked into
    /// <paramref name="scratch"/> first) into <paramref name="world"/>, stepping frames until the build ends.
    /// </summary>
    /// <exception cref="InvalidDataException">The package, its document or one of its files is damaged.</exception>
    public static async Task<SerializableHierarchy> BuildAsync(World world, string source, string scratch)
    {
        var folder = source;
        if (File.Exists(source))
        {
            folder = Path.Combine(scratch, "exhibition");
            using var stream = File.OpenRead(source);
            GZip.DecompressStreamToDirectory(stream, folder);
        }
        var documentPath = Path.Combine(folder, "mesh.json");
        if (!File.Exists(documentPath)) throw new InvalidDataException($"'{source}' holds no mesh.json.");
        SceneNames.Define(world);
        var document = PlainJson.Deserialize<SerializableHierarchy>(File.ReadAllText(documentPath));
        var build = Start(world, () => document.DeserializeHierarchy(Path.GetFullPath(folder)));
        while (!build.IsCompleted)
        {
            world.Step();
            await Task.Delay(1);
        }
        await build;
        Frame(world);
        return document;
    }

    private static Task<SceneObject?> Start(World world, Func<Task<SceneObject?>> build)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.SyncContext);
        try
        {
            return build();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>A camera that looks at everything drawn, from far enough to see it whole.</summary>
    private static void Frame(World world)
    {
        Aabb? bounds = null;
        foreach (var renderer in world.FindAll<MeshRenderer>())
            if (renderer.Mesh is { VertexCount: > 0 })
                bounds = bounds?.Encapsulate(renderer.Bounds) ?? renderer.Bounds;
        var box = bounds ?? new Aabb(default, default);
        var camera = new SceneObject(world, "ViewCamera");
        camera.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = new Engine.Graphics.Color(0.16f, 0.17f, 0.2f);
            c.FarClipPlane = 10_000f;
        });
        var radius = MathF.Max(box.Extents.Length(), 0.5f);
        var orbit = camera.AddComponent<OrbitCamera>(o =>
        {
            o.Target = box.Center;
            o.Distance = radius * 2.6f;
        });
        orbit.Place();
    }
}
