/*
 * Drives the exhibitions subcommands list, download and remove through the real command line and
 * checks printed lines, exit codes and the folders left on disk. Every call goes through the Beleg
 * helper, which points the command at this test's data folder and catalogue. State passes from one
 * call to the next only through those folders, so the order of calls within a test matters.
 */
using System.CommandLine;
using System.Text.Json;
using Beleg.Tests.Exhibitions;
using Core.Patterns;
using Engine.Logging;
using Engine.Storage;

namespace Beleg.Tests.Cli;

/// <summary><c>beleg exhibitions</c> through the real command line, with the embedded platform over a test catalogue.</summary>
public sealed class ExhibitionsCommandTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("beleg-art-cli-").FullName;
    private readonly string _catalogue;

    public ExhibitionsCommandTests()
    {
        SingletonRegistry.ResetAll();
        // The catalogue lies beside the data folder, not inside it, so Dispose has to delete both.
        _catalogue = ArtCatalogue.Write(_dataDir + "-catalogue");
    }

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        Directory.Delete(_dataDir, recursive: true);
        Directory.Delete(_catalogue, recursive: true);
    }

    [Fact]
    public async Task List_download_and_remove_move_an_exhibition_through_its_states()
    {
        var (code, output, error) = await Beleg("list");
        // The command's error text serves as the failure message.
        Assert.True(code == 0, error);
        Assert.Equal(
            [(ArtCatalogue.First, "missing"), (ArtCatalogue.NoPackage, "missing"), (ArtCatalogue.Third, "missing")],
            Lines(output).Select(l => (l.GetProperty("url").GetString(), l.GetProperty("state").GetString())));
        Assert.Equal("Izložba a-prolece", Lines(output)[0].GetProperty("title").GetString());
        // Pins the names and the order of the fields, so adding or moving one in the output fails
        // here.
        Assert.Equal(["url", "title", "subtitle", "timeframe", "state"], Lines(output)[0].EnumerateObject().Select(p => p.Name));

        (code, _, error) = await Beleg("download", ArtCatalogue.First);
        Assert.True(code == 0, error);
        // Progress goes to standard error, and the last thing written there has to be the full
        // percentage.
        Assert.EndsWith("100%", error.Trim());
        Assert.True(File.Exists(Path.Combine(_dataDir, ArtCatalogue.First, "mesh.json")));
        Assert.Equal(200_000, new FileInfo(Path.Combine(_dataDir, ArtCatalogue.First, "audio", "noise.bin")).Length);
        // The package file must not stay behind next to the unpacked folder.
        Assert.False(File.Exists(Path.Combine(_dataDir, ArtCatalogue.First + ".exhibition")));
        // An empty folder named after the key is enough for "downloaded", while the exhibition
        // fetched by the command is "active". The next list therefore shows active, missing,
        // downloaded.
        Directory.CreateDirectory(Path.Combine(_dataDir, ArtCatalogue.Third));
        (_, output, _) = await Beleg("list");
        Assert.Equal(["active", "missing", "downloaded"], Lines(output).Select(l => l.GetProperty("state").GetString()));

        (code, _, error) = await Beleg("remove", ArtCatalogue.First);
        Assert.True(code == 0, error);
        Assert.False(Directory.Exists(Path.Combine(_dataDir, ArtCatalogue.First)));
        (_, output, _) = await Beleg("list");
        Assert.Equal(["missing", "missing", "downloaded"], Lines(output).Select(l => l.GetProperty("state").GetString()));
    }

    [Fact]
    public async Task A_refused_sign_in_prints_its_outcome_and_exits_3()
    {
        // The embedded platform stays on and only the password is overridden, so the refusal comes
        // from a platform that answers.
        var (code, output, _) = await Beleg("list", "--serviceAccountPassword=wrong");

        Assert.Equal(3, code);
        Assert.Equal("wrong_password", output.Trim());
    }

    [Fact]
    public async Task Without_a_platform_the_sign_in_is_a_network_error()
    {
        // With the embedded platform off, both service addresses refuse connections, so the
        // sign-in reaches nobody.
        var (code, output, _) = await Beleg("list", "--backend:embedded=false", "--push:url=" + ArtWorld.RefusedAddress,
            "--api_url=" + ArtWorld.RefusedAddress, "--serviceAccountEmail=a@b", "--serviceAccountPassword=c");

        Assert.Equal(3, code);
        Assert.Equal("network_error", output.Trim());
    }

    [Fact]
    public async Task Signed_in_but_with_no_list_from_the_network_or_a_copy_exits_4()
    {
        // A stored login token lets the run count as signed in without credentials. It then fails
        // one step later, at the list, which gives 4 where a failed sign-in gives 3.
        using (var log = EngineLog.Silent())
            PreferenceStore.Open(_dataDir, log, TimeProvider.System).SetString("login_token", "kept");

        var (code, output, _) = await Beleg("list", "--backend:embedded=false", "--push:url=" + ArtWorld.RefusedAddress,
            "--api_url=" + ArtWorld.RefusedAddress);

        Assert.Equal(4, code);
        Assert.Empty(output);
    }

    [Fact]
    public async Task A_key_that_is_no_plain_file_name_is_refused()
    {
        // The folder really exists next to the data folder, so "../" plus its name would reach it
        // if the key were used as a path. Exit code 2 alone would not prove that it survived.
        var outside = Directory.CreateDirectory(_dataDir + "-outside").FullName;
        try
        {
            var (code, _, _) = await Beleg("remove", "../" + Path.GetFileName(outside));

            Assert.Equal(2, code);
            Assert.True(Directory.Exists(outside));
        }
        finally
        {
            // Dispose does not know this folder, so it is removed here even when an assertion
            // fails.
            Directory.Delete(outside);
        }
    }

    /// <summary>
    /// The shared options follow the test's own arguments: "list" becomes exhibitions list
    /// --data-dir and so on. The same array goes to Build and to Parse.
    /// </summary>
    private async Task<(int Code, string Output, string Error)> Beleg(params string[] args)
    {
        string[] all = ["exhibitions", .. args, "--data-dir", _dataDir, "--art:catalogue=" + _catalogue];
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = await BelegCommand.Build(all).Parse(all).InvokeAsync(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The command prints one JSON object per line; the empty piece after the last line break is
    /// dropped.
    /// </summary>
    private static List<JsonElement> Lines(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement)];
}
