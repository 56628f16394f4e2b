/*
 * Tests one list entry: its set-up, its poster and what its buttons and labels show as downloads
 * succeed or fail. SetUp builds the scene objects an entry needs and runs ExhibitionPanel.Setup on
 * them against a running or stopped platform. Tests then call the panel or raise its buttons'
 * click events, and compare labels, files and the "LoadedGallery" preference. Opening a package
 * goes on after the download call has returned, so those results are awaited with StepUntilAsync.
 */
using Engine.Graphics;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Exhibitions;

/// <summary>An entry's set-up, its poster cache and its look after downloads, against the art platform on loopback.</summary>
public sealed class ExhibitionPanelTests : IAsyncLifetime
{
    private ArtWorld _art = null!;

    private global::Exhibitions Client => _art.Client;

    public async Task InitializeAsync()
    {
        _art = await ArtWorld.StartAsync();
        // The list has to be loaded while the platform is up; tests that stop it later still need
        // the first entry's record.
        await _art.RunAsync(() => Client.LoadExibitionData(null));
    }

    public async Task DisposeAsync() => await _art.DisposeAsync();

    private ExhibitionJSON First => Client.exhibitionData.exhibitions[0];

    [Fact]
    public async Task A_poster_is_cached_under_its_content_path_and_read_from_there_the_second_time()
    {
        var panel = await SetUp(First);
        // The file's name is the poster's content path with its slashes turned into hyphens, so
        // the cache stays flat inside the data folder.
        Assert.Equal(ArtCatalogue.PosterPng(), File.ReadAllBytes(Path.Combine(_art.Env.DataPath, "a-b-c.png")));
        Assert.Equal((4, 2), (panel.Poster!.Width, panel.Poster.Height));
        Assert.Equal(FilterMode.Trilinear, panel.Poster.FilterMode);
        Assert.True(panel.Poster.MipmapCount > 1);
        // With the platform gone, the second entry can get its poster only from the cached file.
        await _art.StopServiceAsync();

        var again = await SetUp(First);

        var pixel = again.Poster!.GetPixel(1, 1);
        // Rounded because an 8-bit channel can't hold 0.1 exactly: 25/255 is about 0.098 and
        // 26/255 about 0.102, and both round to 0.1.
        Assert.Equal((0.8f, 0.2f, 0.1f), (MathF.Round(pixel.r, 2), MathF.Round(pixel.g, 2), MathF.Round(pixel.b, 2)));
        Assert.Same(again.Poster, again.Image!.sprite!.Texture);
    }

    [Fact]
    public async Task An_entry_without_its_poster_still_gets_its_buttons_and_state()
    {
        // Stopped before any set-up, so there is neither a platform nor a cached poster, and the
        // placeholder has to remain.
        await _art.StopServiceAsync();
        var placeholder = new Texture2D(2, 2);

        var panel = await SetUp(First, placeholder);

        Assert.Same(placeholder, panel.Poster);
        // The button components get their links to the entry and the client during Setup, so a
        // poster that can't be fetched must not end it early.
        Assert.Same(panel, panel.GETbutton!.GetComponent<ExhibitionGetButton>()!.ep);
        Assert.Same(Client, panel.OPENbutton!.GetComponent<ExhibitionOpenButton>()!.manager);
        Assert.True(panel.GETbutton.ActiveSelf);
        Assert.False(panel.open_delete_btn!.interactable);
    }

    [Fact]
    public async Task A_failed_download_shows_the_download_button_again_with_a_message()
    {
        // The record is made by hand with a usable key and a package address the platform doesn't
        // have, so the download itself fails.
        var broken = new ExhibitionJSON { url = "pokvareno", title = "Pokvareno", meshUrl = Client.api_url + "/packages/nema.exhibition" };
        var panel = await SetUp(broken);

        await _art.RunAsync(panel.DownloadExhibition);

        Assert.True(panel.GETbutton!.ActiveSelf);
        // The button has to be visible and also accept taps again, or the user could not retry.
        Assert.True(panel.GETbutton.GetComponent<Button>()!.interactable);
        Assert.False(panel.OPENbutton!.ActiveSelf);
        Assert.Equal("PREUZMI", panel.GetText!.text);
        Assert.Equal(ExhibitionPanel.DownloadFailedText, panel.message!.text);
        Assert.Equal("", _art.Env.Preferences.GetString("LoadedGallery"));
    }

    [Fact]
    public async Task A_successful_download_records_the_exhibition_as_active()
    {
        var panel = await SetUp(First);

        await _art.RunAsync(panel.DownloadExhibition);

        Assert.Equal(First.url, _art.Env.Preferences.GetString("LoadedGallery"));
        Assert.Equal(1f, panel.LoadingBar!.fillAmount);
        // The package file disappears once it has been opened, and that happens in later frames
        // than the end of the download, so its absence is the signal to wait for.
        Assert.True(await _art.Env.StepUntilAsync(() => !File.Exists(Client.PackagePath(First.url!))), "the download was not opened");
        Assert.True(File.Exists(Path.Combine(Client.FolderPath(First.url!), "mesh.json")));
        Assert.Equal("AKTIVNA", panel.OpenText!.text);
    }

    [Fact]
    public async Task A_new_active_exhibition_takes_the_mark_from_the_one_before()
    {
        _art.Env.Preferences.SetString("LoadedGallery", ArtCatalogue.Third);
        // Recorded as active and given a folder before its entry is set up, so that entry starts
        // out with the active mark.
        Directory.CreateDirectory(Client.FolderPath(ArtCatalogue.Third));
        var before = await SetUp(Client.exhibitionData.exhibitions[2]);
        var panel = await SetUp(First);
        // SetUp doesn't add entries to the client, so both are registered here for the client to
        // reach them when the active exhibition changes.
        Client.panels.AddRange([before, panel]);
        Assert.Equal("AKTIVNA", before.OpenText!.text);

        await _art.RunAsync(panel.DownloadExhibition);

        Assert.Equal("AKTIVIRAJ", before.OpenText.text);
        // The old entry has lost its mark when the download call returns, but the new one shows it
        // only after its package has been opened.
        Assert.True(await _art.Env.StepUntilAsync(() => panel.OpenText!.text == "AKTIVNA"));
    }

    [Fact]
    public async Task A_damaged_package_says_so_on_its_entry()
    {
        var panel = await SetUp(First);
        // Four bytes take the place of a package, so opening fails without any download being
        // involved.
        File.WriteAllBytes(Client.PackagePath(First.url!), [1, 2, 3, 4]);

        await _art.RunAsync(() => Client.OpenExhibition(panel));

        Assert.Equal(global::Exhibitions.PackageDamagedText, panel.OpenText!.text);
        Assert.False(Directory.Exists(Client.FolderPath(First.url!)));
        // The damaged file stays on disk, and no half-filled folder is left that would make the
        // exhibition count as downloaded.
        Assert.True(File.Exists(Client.PackagePath(First.url!)));
    }

    [Fact]
    public async Task A_tap_on_the_download_button_while_it_is_not_interactable_does_nothing()
    {
        var panel = await SetUp(First);
        _art.World.Step();
        var button = panel.GETbutton!.GetComponent<Button>()!;
        button.interactable = false;

        // The event is raised directly, whatever the button's own click handling would do, so the
        // entry has to respect the interactable flag itself. The frame after it gives delayed work
        // a chance to show in the log.
        button.onClick.Invoke();
        _art.World.Step();

        Assert.DoesNotContain("Download", _art.Env.Sink.Infos);
        // The same tap with the flag set does log a download, which shows that the silence before
        // came from the flag and not from a missing connection.
        button.interactable = true;
        button.onClick.Invoke();
        Assert.Contains("Download", _art.Env.Sink.Infos);
        // Waits for the started download and its opening to finish, so that neither is still
        // running when the world is disposed.
        Assert.True(await _art.Env.StepUntilAsync(() => panel.OpenText!.text == "AKTIVNA" && !File.Exists(Client.PackagePath(First.url!))));
    }

    [Fact]
    public async Task Opening_and_closing_the_confirmation_leaves_the_exhibition_alone()
    {
        // Created before the set-up so that the entry counts as downloaded; a missing exhibition
        // has its delete button switched off.
        Directory.CreateDirectory(Client.FolderPath(First.url!));
        var panel = await SetUp(First);

        panel.open_delete_btn!.onClick.Invoke();
        Assert.True(panel.deletePanel!.ActiveSelf);
        panel.close_delete_btn!.onClick.Invoke();

        Assert.False(panel.deletePanel.ActiveSelf);
        Assert.True(Directory.Exists(Client.FolderPath(First.url!)));
    }

    [Fact]
    public async Task The_back_step_on_the_galleries_closes_an_open_confirmation_and_then_has_nothing_to_close()
    {
        Directory.CreateDirectory(Client.FolderPath(First.url!));
        var panel = await SetUp(First);
        var holder = _art.World.CreateObject("Galleries");
        holder.SetActive(false);
        var screen = holder.AddComponent<GaleriesScreen>(g => g.panels = [panel]);
        panel.open_delete_btn!.onClick.Invoke();

        // The result tells whether something was closed: true for the open confirmation, false
        // once nothing is left. The folder check shows that going back doesn't count as
        // confirming.
        Assert.True(screen.CloseTopmost());
        Assert.False(panel.deletePanel!.ActiveSelf);
        Assert.False(screen.CloseTopmost());
        Assert.True(Directory.Exists(Client.FolderPath(First.url!)));
    }

    /// <summary>
    /// Slashes of both kinds and the null character become hyphens while dots stay, so
    /// "../../x.png" ends up as the single name "..-..-x.png" and can't lead out of the folder.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.jpg", "a-b-c.jpg")]
    [InlineData("../../x.png", "..-..-x.png")]
    [InlineData("a\\b\0c", "a-b-c")]
    public void Poster_cache_names_are_plain_file_names(string contentPath, string name) =>
        Assert.Equal(name, ExhibitionPanel.PosterCacheName(contentPath));

    /// <summary>
    /// These two hold nothing to replace, yet used as they are they would name the data folder or
    /// its parent, so they get a prefixed name.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    public void A_content_path_that_names_a_folder_gets_a_name_of_its_own(string contentPath) =>
        Assert.StartsWith("poster-", ExhibitionPanel.PosterCacheName(contentPath));

    /// <summary>
    /// Builds a fuller entry than ArtWorld.PanelAsync: with a poster image, the delete controls and
    /// the components on the two main buttons that Setup links up. It returns only after Setup has
    /// ended, and the poster is then either loaded or the given placeholder.
    /// </summary>
    private async Task<ExhibitionPanel> SetUp(ExhibitionJSON exhibition, Texture2D? placeholder = null)
    {
        var root = new SceneObject(_art.World, "Entry");
        SceneObject Child(string name)
        {
            var child = new SceneObject(_art.World, name);
            child.Transform.SetParent(root.Transform, false);
            return child;
        }
        var get = Child("GETbutton");
        get.AddComponent<Button>();
        get.AddComponent<ExhibitionGetButton>();
        var open = Child("OPENbutton");
        open.AddComponent<Button>();
        open.AddComponent<ExhibitionOpenButton>();
        var deletePanel = Child("deletePanel");
        // Starts hidden, so a test that finds the confirmation open knows that a button opened it.
        deletePanel.SetActive(false);
        var panel = root.AddComponent<ExhibitionPanel>(p =>
        {
            p.Image = Child("Image").AddComponent<Image>();
            p.GETbutton = get;
            p.OPENbutton = open;
            p.GetText = Child("GetText").AddComponent<Text>();
            p.OpenText = Child("OpenText").AddComponent<Text>();
            p.LoadingBar = Child("LoadingBar").AddComponent<Image>();
            p.deletePanel = deletePanel;
            p.open_delete_btn = Child("open_delete_btn").AddComponent<Button>();
            p.close_delete_btn = Child("close_delete_btn").AddComponent<Button>();
            p.delete_btn = Child("delete_btn").AddComponent<Button>();
            p.message = Child("message").AddComponent<Text>();
            p.placeholderPoster = placeholder;
        });
        await _art.RunAsync(() => panel.Setup(exhibition, Client));
        return panel;
    }
}
