/*
 * Runs the exhibition view command inside the test process and judges it by exit code, error text
 * and the picture it writes. ExhibitionWorld supplies the folder with textures, meshes and the
 * document, Pack turns that folder into a package where needed, and Beleg calls the command line.
 * The files must all be written before Pack or Beleg runs, as both work from what is on disk. Exit
 * code 0 means a picture, 1 a missing document and 2 an unreachable display.
 */
using System.CommandLine;
using Engine.Graphics;
using Quenra.Serialize;
using static Beleg.Tests.Serialize.Nodes;

namespace Beleg.Tests.Serialize;

/// <summary><c>beleg exhibition view --screenshot</c>: the built exhibition drawn on the CPU, from a folder or a package.</summary>
public sealed class ExhibitionViewTests : IDisposable
{
    private readonly ExhibitionWorld _x = new();
    /// <summary>
    /// Pictures and packages go here rather than into the exhibition folder, so Pack never picks up
    /// its own output.
    /// </summary>
    private readonly TempDirectory _out = new("beleg-view-");

    public void Dispose()
    {
        _x.Dispose();
        _out.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screenshot_shows_the_exhibition_in_front_of_the_background(bool packed) => Shows(packed, gpu: false);

    [WindowedFact]
    public void The_gpu_screenshot_is_drawn_in_the_window_and_shows_the_same() => Shows(packed: true, gpu: true);

    /// <summary>
    /// The parts are joined by name: the node asks for mesh "kip" and material "Zid", the material
    /// for texture "zid", and the texture table leads to zid.png. If one link breaks, no red wall
    /// appears.
    /// </summary>
    private void Shows(bool packed, bool gpu)
    {
        _x.Picture("textures", "zid.png", new Color32(220, 30, 30, 255));
        _x.Quad("kip");
        var art = Node(1).WithMesh("kip");
        art.meshrenderer.Add(new SMeshRenderer { materialNames = ["Zid"] });
        _x.Document(new SerializableHierarchy
        {
            textureDB = new() { texture = [new() { fileName = "zid.png", name = "zid" }], textureName = ["zid"] },
            materialDB = new()
            {
                // An opaque material as an exhibition carries it.
                material = [new() { name = "Zid", shaderName = "Standard", renderQueue = 2000, _SrcBlend = 1, _DstBlend = 0, _ZWrite = 1,
                    _Color = new() { r = 1, g = 1, b = 1, a = 1 }, _MainTex = [new() { TextureName = "zid", Scale = new() { x = 1, y = 1 } }] }],
            },
            gameobjs = [art],
        });
        var source = packed ? Pack(_x.Folder) : _x.Folder;
        var shot = _out.PathOf("view.png");

        var (code, error) = gpu ? Beleg("exhibition", "view", source, "--screenshot", shot, "--gpu")
            : Beleg("exhibition", "view", source, "--screenshot", shot);

        Assert.True(code == 0, error);
        var picture = PictureFile.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var pixels = picture.GetPixels32();
        // The document has no light, so the red wall shows in the ambient light only: dim, but red.
        Assert.Contains(pixels, p => p.r > 25 && p.r > 3 * p.g && p.r > 2 * p.b);
        Assert.True(pixels[0].r < 100, "the corner shows the background");
    }

    [Fact]
    public void The_gpu_screenshot_without_a_reachable_display_exits_with_2_and_writes_nothing()
    {
        _x.Quad("kip");
        _x.Document(new SerializableHierarchy { gameobjs = [Node(1).WithMesh("kip")] });
        var shot = _out.PathOf("view.png");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The variable belongs to the whole process, so the finally block puts the old value back
        // for later tests. The odd number is searched for in the error, which proves that this
        // very display was tried.
        Environment.SetEnvironmentVariable("DISPLAY", ":987654");
        try
        {
            var (code, error) = Beleg("exhibition", "view", _x.Folder, "--screenshot", shot, "--gpu");

            Assert.Equal(2, code);
            Assert.Contains(":987654", error);
            Assert.False(File.Exists(shot));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [Fact]
    public void A_folder_without_a_document_exits_with_1()
    {
        // The meshes folder exists but holds no mesh.json, so the command fails over the document
        // and not over a missing folder.
        var (code, error) = Beleg("exhibition", "view", Path.Combine(_x.Folder, "meshes"), "--screenshot", Path.Combine(_x.Folder, "x.png"));

        Assert.Equal(1, code);
        Assert.Contains("mesh.json", error);
        Assert.False(File.Exists(Path.Combine(_x.Folder, "x.png")));
    }

    /// <summary>
    /// Names are stored relative to the folder and with back-slashes, so the packed case also makes
    /// the reader turn them into sub-folders.
    /// </summary>
    private string Pack(string folder)
    {
        var writer = new PackageWriter();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            writer.Entry(Path.GetRelativePath(folder, file).Replace('/', '\\'), File.ReadAllBytes(file));
        var package = _out.PathOf("view.exhibition");
        File.WriteAllBytes(package, writer.ToArray());
        return package;
    }

    /// <summary>
    /// Normal output is thrown away; the error text is returned so that a failed assertion can show
    /// it.
    /// </summary>
    private static (int Code, string Error) Beleg(params string[] args)
    {
        var error = new StringWriter();
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = new StringWriter(), Error = error });
        return (code, error.ToString());
    }
}
