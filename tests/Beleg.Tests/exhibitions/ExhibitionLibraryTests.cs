/*
 * Follows an exhibition through the client's library: download, state, removal and build. Each
 * test starts with a loaded list and mostly works on its first entry, whose package file and
 * folder are found through PackagePath and FolderPath. The "LoadedGallery" preference names the
 * active exhibition, and tests set it, or create the folder, by hand to reach a state without a
 * real download. Failures are brought about with a server that breaks off, a missing package, a
 * stopped platform or a folder without its scene document.
 */
namespace Beleg.Tests.Exhibitions;

/// <summary>Downloads, states, removal and builds of the exhibition library, against the art platform on loopback.</summary>
public sealed class ExhibitionLibraryTests : IAsyncLifetime
{
    private ArtWorld _art = null!;

    private global::Exhibitions Client => _art.Client;

    public async Task InitializeAsync()
    {
        _art = await ArtWorld.StartAsync();
        // First reads the loaded list by index, so this load has to finish before a test body
        // runs.
        await _art.RunAsync(() => Client.LoadExibitionData(null));
    }

    public async Task DisposeAsync() => await _art.DisposeAsync();

    private ExhibitionJSON First => Client.exhibitionData.exhibitions[0];

    [Fact]
    public async Task A_download_reports_progress_each_frame_and_ends_with_the_whole_package()
    {
        var progress = new List<float>();
        var ends = new List<bool>();

        await _art.RunAsync(() => Client.DownloadExhibition(First, progress.Add, ends.Add));

        Assert.Equal([true], ends);
        Assert.Equal(ArtCatalogue.Package, File.ReadAllBytes(Client.PackagePath(First.url!)));
        // The trailing wildcard would also match a partial file with a longer extension; only the
        // finished package may remain.
        Assert.Equal([Client.PackagePath(First.url!)], Directory.GetFiles(_art.Env.DataPath, "*.exhibition*"));
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        // The reports equal their own sorted copy only if no value is lower than the one before
        // it; repeated values are allowed.
        Assert.True(progress.SequenceEqual(progress.Order()), "progress went back");
    }

    [Fact]
    public async Task A_broken_connection_resumes_with_a_byte_range()
    {
        // Its first answer stops after half the body, so the download can only be completed by a
        // second request.
        using var server = new BreakingServer(ArtCatalogue.Package);
        var exhibition = new ExhibitionJSON { url = "prekid", meshUrl = server.Url };
        var ends = new List<bool>();

        await _art.RunAsync(() => Client.DownloadExhibition(exhibition, null, ends.Add));

        Assert.Equal([true], ends);
        Assert.Equal(ArtCatalogue.Package, File.ReadAllBytes(Client.PackagePath("prekid")));
        Assert.Equal(2, server.Requests.Count);
        // The range must begin exactly where the first answer ended, at half the length rounded
        // down; otherwise bytes would be missing or doubled.
        Assert.Contains($"Range: bytes={ArtCatalogue.Package.Length / 2}-", server.Requests[1]);
    }

    [Fact]
    public async Task A_failed_download_writes_nothing()
    {
        // The key is usable and the platform is running, so the failure comes from the package
        // address alone.
        var missing = new ExhibitionJSON { url = "nema", meshUrl = Client.api_url + "/packages/nema.exhibition" };
        var ends = new List<bool>();

        await _art.RunAsync(() => Client.DownloadExhibition(missing, null, ends.Add));

        Assert.Equal([false], ends);
        Assert.Empty(Directory.GetFiles(_art.Env.DataPath, "nema*"));
    }

    [Fact]
    public async Task A_key_that_leaves_the_data_folder_is_neither_downloaded_nor_deleted()
    {
        // This is the folder that "../izvan" leads to from the data folder. It exists beforehand
        // so that a deletion reaching it would be noticed.
        var outside = Path.GetFullPath(Path.Combine(_art.Env.DataPath, "..", "izvan"));
        Directory.CreateDirectory(outside);
        // The package address is a working one, which leaves the key as the only reason for the
        // refusal.
        var hostile = new ExhibitionJSON { url = "../izvan", meshUrl = First.meshUrl };
        var ends = new List<bool>();
        try
        {
            await _art.RunAsync(() => Client.DownloadExhibition(hostile, null, ends.Add));
            Client.DeleteGalleryFiles(hostile);

            Assert.Equal([false], ends);
            Assert.False(File.Exists(outside + ".exhibition"));
            Assert.True(Directory.Exists(outside));
        }
        finally
        {
            Directory.Delete(outside);
        }
    }

    /// <summary>
    /// The preference is looked at before the disk: a match means Active even without a folder.
    /// Failing that, the folder decides between Downloaded and Missing. The first entry's key is
    /// "a-prolece", so "drugo" stands for another exhibition being active.
    /// </summary>
    [Theory]
    [InlineData(true, "a-prolece", ExhibitionState.Active)]
    [InlineData(true, "drugo", ExhibitionState.Downloaded)]
    [InlineData(false, "a-prolece", ExhibitionState.Active)]
    [InlineData(false, "", ExhibitionState.Missing)]
    public void The_preference_alone_makes_an_exhibition_active_and_its_folder_downloaded(bool folder, string recorded, ExhibitionState state)
    {
        if (folder) Directory.CreateDirectory(Client.FolderPath(First.url!));
        _art.Env.Preferences.SetString("LoadedGallery", recorded);

        Assert.Equal(state, Client.StateOf(First.url));
    }

    [Fact]
    public async Task The_delete_confirmation_of_the_active_exhibition_clears_the_choice_and_its_files()
    {
        var panel = await _art.PanelAsync(First);
        await _art.RunAsync(() => Client.DownloadExhibition(First, null, null));
        Directory.CreateDirectory(Client.FolderPath(First.url!));
        _art.Env.Preferences.SetString("LoadedGallery", First.url!);
        // Package, folder and preference were changed behind the entry's back, so Check has to
        // refresh it before its label can be read.
        panel.Check();
        Assert.Equal("AKTIVNA", panel.OpenText!.text);

        panel.ConfirmDelete();

        Assert.Equal("", _art.Env.Preferences.GetString("LoadedGallery"));
        Assert.False(File.Exists(Client.PackagePath(First.url!)));
        Assert.False(Directory.Exists(Client.FolderPath(First.url!)));
        Assert.True(panel.GETbutton!.ActiveSelf);
        Assert.False(panel.OPENbutton!.ActiveSelf);
        Assert.Equal("PREUZMI", panel.GetText!.text);
    }

    [Fact]
    public async Task Remove_without_a_package_changes_nothing()
    {
        var panel = await _art.PanelAsync(First);
        Directory.CreateDirectory(Client.FolderPath(First.url!));
        panel.Check();

        // Only the folder exists here. Remove leaves it in place when there is no package file,
        // unlike ConfirmDelete, which clears both.
        panel.Remove();

        Assert.True(panel.OPENbutton!.ActiveSelf);
        Assert.True(Directory.Exists(Client.FolderPath(First.url!)));
    }

    [Fact]
    public async Task A_build_reads_the_record_from_the_kept_copy_when_the_platform_is_gone()
    {
        var panel = await _art.PanelAsync(First);
        // Fetches the record once so that a copy is kept under this address; the build after the
        // stop has nothing else to read it from.
        await _art.RunAsync(() => Client.RequestWithFallback(Client.api_url + "/v1/exhibitions/" + First.url));
        Directory.CreateDirectory(Client.FolderPath(First.url!));
        File.WriteAllText(Path.Combine(Client.FolderPath(First.url!), "mesh.json"), "{}");
        await _art.StopServiceAsync();

        await _art.RunAsync(() => Client.LoadGallery(panel));

        Assert.Equal("oko 1900.", Client.activeGallery!.artPieces[0].creationDate._override);
        // The platform's "override" was renamed throughout the text, in the description as well as
        // in the key, so the altered word is expected here.
        Assert.Equal("No _override here", Client.activeGallery.description);
        // No preference was set, so the built exhibition is offered for activation and not shown
        // as active.
        Assert.Equal("AKTIVIRAJ", panel.OpenText!.text);
    }

    [Fact]
    public async Task Two_builds_asked_for_at_once_run_one_after_the_other()
    {
        var panel = await _art.PanelAsync(First);
        Directory.CreateDirectory(Client.FolderPath(First.url!));
        File.WriteAllText(Path.Combine(Client.FolderPath(First.url!), "mesh.json"), "{}");
        Task first = Task.CompletedTask;
        var firstDoneWhenSecondReported = false;

        await _art.RunAsync(() =>
        {
            first = Client.LoadGallery(panel, _ => { });
            // Requested without awaiting the first, so both are pending together. The callback
            // notes whether the first task had ended by the time the second reported; interleaved
            // builds would leave it false.
            var second = Client.LoadGallery(panel, _ => firstDoneWhenSecondReported = first.IsCompleted);
            return Task.WhenAll(first, second);
        });

        Assert.True(firstDoneWhenSecondReported);
        Assert.False(Client.IsBuilding);
    }

    [Fact]
    public async Task A_build_without_its_scene_document_fails()
    {
        var panel = await _art.PanelAsync(First);
        Directory.CreateDirectory(Client.FolderPath(First.url!));

        // The exception travels from the build through RunAsync's final await. The building flag
        // must still be lowered, since a failed build is over too.
        await Assert.ThrowsAsync<FileNotFoundException>(() => _art.RunAsync(() => Client.LoadGallery(panel)));
        Assert.False(Client.IsBuilding);
    }

    /// <summary>
    /// The fraction is multiplied by 100 and a decimal is shown only when there is one: 0.5 gives
    /// 50, 0.123 gives 12.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "PREUZIMAM (50%)")]
    [InlineData(0.123f, "PREUZIMAM (12.3%)")]
    [InlineData(0f, "PREUZIMAM (0%)")]
    public void The_download_label_counts_in_percent(float fraction, string label) =>
        Assert.Equal(label, ExhibitionPanel.ProgressLabel(fraction));
}
