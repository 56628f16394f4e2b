/*
 * Loads the whole file into memory, checks its leading four bytes and lets MeshSerializer decode
 * it; MeshInfo.Of then turns the mesh into the printed record. Results go to the output writer,
 * and each handled failure puts a message on the error writer and returns its code.
 */
using System.CommandLine;
using System.Text;
using Engine.Json;
using Engine.Rendering;
using Quenra.Serialize;

/// <summary>
/// <c>beleg mesh info FILE</c>: reads a ".mesh" file as an exhibition's build does and prints what it holds as one
/// line of JSON. Exit codes: 0 read, 1 damaged or unreadable, 2 not a mesh file at all.
/// </summary>
internal static class MeshCommand
{
    public const int NotAMesh = 2;

    public static Command Build()
    {
        var file = new Argument<string>("file") { Description = "The .mesh file." };
        var info = new Command("info", "Print the name, vertex count, sub-meshes, channels, bind poses and blend shapes of a mesh file as JSON.")
        {
            file,
        };
        info.SetAction(parse => Info(parse.GetValue(file)!, parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error));
        return new Command("mesh", "Mesh files of exhibition packages.") { info };
    }

    private static int Info(string file, TextWriter output, TextWriter error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"'{file}' cannot be read: {e.Message}");
            return 1;
        }
        // The length test must come first, because ToUInt32 throws on fewer than four bytes. An
        // empty or three-byte file therefore counts as no mesh file, not as a damaged one.
        if (bytes.Length < 4 || BitConverter.ToUInt32(bytes, 0) != MeshSerializer.Magic)
        {
            error.WriteLine($"'{file}' is not a mesh file.");
            return NotAMesh;
        }
        // Holds one entry per UV channel; Read receives it along with the stream, and MeshInfo.Of
        // reports it afterwards.
        var uvDimensions = new int[Mesh.UVChannelCount];
        Mesh mesh;
        try
        {
            // The reader starts again at byte 0, so Read meets the magic number too. A file that
            // ends early after it is reported as damaged.
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            mesh = MeshSerializer.Read(reader, null, uvDimensions)!;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            error.WriteLine($"'{file}' is damaged: {e.Message}");
            return 1;
        }
        output.WriteLine(PlainJson.Serialize(MeshInfo.Of(mesh, uvDimensions)));
        return 0;
    }
}
