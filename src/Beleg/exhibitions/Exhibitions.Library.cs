using Engine.Json;
using Engine.Web;
using Quenra.Serialize;

public partial class Exhibitions
{
    /// <summary>The preference holding the key of the active exhibition, or "" when none is recorded.</summary>
    public const string ActiveKey = "LoadedGallery";
    public const string PackageExtension = ".exhibition";
    public const string SceneFile = "mesh.json";

    // One build at a time: a second tap waits for the first build instead of tearing down its half-built scene.
    private readonly SemaphoreSlim _buildGate = new(1, 1);

    public string PackagePath(string url) => Path.Combine(DataPath, url + PackageExtension);

    public string FolderPath(string url) => Path.Combine(DataPath, url);

    /// <summary>The active one by the preference alone; otherwise downloaded when its folder exists.</summary>
    public ExhibitionState StateOf(string? url)
    {
        if (!ExhibitionKey.IsSafe(url)) return ExhibitionState.Missing;
        if (World.Preferences.GetString(ActiveKey) == url) return ExhibitionState.Active;
        return Directory.Exists(FolderPath(url!)) ? ExhibitionState.Downloaded : ExhibitionState.Missing;
    }

    /// <summary>
    /// Downloads the package of <paramref name="exhibition"/> beside the library, streaming to a part file that
    /// becomes the package once whole; progress is reported once a frame, the end with whether the file is there.
    /// </summary>
    public async Task DownloadExhibition(ExhibitionJSON exhibition, Action<float>? onProgressCallback, Action<bool>? onEndCallback)
    {
        Log.Info("Download");
        if (!ExhibitionKey.IsSafe(exhibition.url) || string.IsNullOrEmpty(exhibition.meshUrl))
        {
            Log.Error($"The exhibition \"{exhibition.title}\" has no package or no usable key; nothing is downloaded.");
            onEndCallback?.Invoke(false);
            return;
        }
        using var download = FileDownload.Start(exhibition.meshUrl, PackagePath(exhibition.url!), stallLimit: requestTimeout);
        while (!download.IsDone)
        {
            onProgressCallback?.Invoke(download.DownloadProgress);
            await World.EndOfFrame();
        }
        if (!download.Succeeded)
        {
            Log.Info(download.Error ?? "The download failed.");
            onEndCallback?.Invoke(false);
            return;
        }
        onEndCallback?.Invoke(true);
    }

    /// <summary>Tears the built scene down and deletes the exhibition's package and folder.</summary>
    public void DeleteGalleryFiles(ExhibitionJSON exhibition)
    {
        TearDownScene();
        if (!ExhibitionKey.IsSafe(exhibition.url))
        {
            Log.Error($"The files of \"{exhibition.title}\" are not touched: its key \"{exhibition.url}\" is not a plain file name.");
            return;
        }
        var package = PackagePath(exhibition.url!);
        if (File.Exists(package)) File.Delete(package);
        var folder = FolderPath(exhibition.url!);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Builds the scene of the downloaded exhibition of entry <paramref name="e"/> from its record (network, then the
    /// kept copy) and its unpacked folder, and hands the art to the image targets.
    /// </summary>
    public async Task LoadGallery(ExhibitionPanel e, Action<float>? onProgressCallback = null)
    {
        await _buildGate.WaitAsync();
        try
        {
            await Build(e, onProgressCallback);
        }
        finally
        {
            _buildGate.Release();
        }
    }

    /// <summary>Destroys what the last build made and lets go of its textures, lightmaps, materials and sounds.</summary>
    public void TearDownScene()
    {
        smi?.Destroy();
        smi = null;
    }

    /// <summary>True while a build runs; a build asked for meanwhile waits its turn.</summary>
    public bool IsBuilding => _buildGate.CurrentCount == 0;

    private async Task Build(ExhibitionPanel e, Action<float>? onProgressCallback)
    {
        TearDownScene();
        var url = e.exhibition.url;
        if (!ExhibitionKey.IsSafe(url))
        {
            Log.Error($"\"{e.exhibition.title}\" is not built: its key \"{url}\" is not a plain file name.");
            return;
        }
        var text = await RequestWithFallback(DetailAddress(url!));
        if (text is null) return;
        activeGallery = PlainJson.Deserialize<ExhibitionJSON>(text.Replace("override", "_override", StringComparison.Ordinal));
        smi = PlainJson.Deserialize<SerializableHierarchy>(await File.ReadAllTextAsync(Path.Combine(FolderPath(url!), SceneFile)));
        await smi.DeserializeHierarchy(FolderPath(url!), f => onProgressCallback?.Invoke(f));
        await World.EndOfFrame();
        App.Running?.MatchGalleryToTargets();
        e.SetOpenText(ExhibitionPanel.ActiveText);
        e.Check();
    }
}
