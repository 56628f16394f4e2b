using System.Diagnostics;
using System.Numerics;
using Engine.Graphics;
using Engine.Json;
using Engine.Rendering;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>A headless world with the exhibition tags, a log to read and an exhibition folder to fill with files.</summary>
internal sealed class ExhibitionWorld : TestWorld
{
    private readonly TempDirectory _folder = new("beleg-exhibition-");

    public ExhibitionWorld()
    {
        SceneNames.Define(World);
        foreach (var sub in new[] { "textures", "lightmaps", "audio", "meshes" })
            Directory.CreateDirectory(System.IO.Path.Combine(Folder, sub));
    }

    public string Folder => _folder.Path;

    /// <summary>Runs an operation on the world's thread, stepping frames until it ends; its failure is thrown here.</summary>
    public T Run<T>(Func<Task<T>> operation)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
        Task<T> task;
        try
        {
            task = operation();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The operation did not end.");
            World.Step();
            Thread.Sleep(1);
        }
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> operation) => Run(async () =>
    {
        await operation();
        return true;
    });

    /// <summary>Writes the document as "mesh.json" and reads it back, as an exhibition is opened.</summary>
    public SerializableHierarchy Document(SerializableHierarchy document)
    {
        var json = PlainJson.Serialize(document);
        File.WriteAllText(System.IO.Path.Combine(Folder, "mesh.json"), json);
        return PlainJson.Deserialize<SerializableHierarchy>(File.ReadAllText(System.IO.Path.Combine(Folder, "mesh.json")));
    }

    /// <summary>A PNG of one colour in the sub-folder.</summary>
    public void Picture(string sub, string file, Color32 color, int width = 4, int height = 2)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels32([.. Enumerable.Repeat(color, width * height)]);
        File.WriteAllBytes(System.IO.Path.Combine(Folder, sub, file), texture.EncodeToPNG());
    }

    /// <summary>A quarter second of 16-bit mono WAV.</summary>
    public void Sound(string file)
    {
        const int rate = 8000, samples = 2000;
        using var writer = new BinaryWriter(File.Create(System.IO.Path.Combine(Folder, "audio", file)));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++) writer.Write((short)(Math.Sin(i * 0.3) * 8000));
    }

    /// <summary>A mesh file of one quad (two triangles, facing -Z) named <paramref name="name"/>.</summary>
    public void Quad(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), Vector3.UnitY]);
        mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
        File.WriteAllBytes(System.IO.Path.Combine(Folder, "meshes", name + ".mesh"), MeshFileWriter.Write(mesh, 0, 0, 0, 0));
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
