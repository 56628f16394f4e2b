using Quenra.Compression;

public partial class Exhibitions
{
    public const string PackageMissingText = "Paket izložbe nije pronađen.";
    public const string PackageDamagedText = "Paket izložbe je oštećen. Obrišite ga i preuzmite ponovo.";

    /// <summary>
    /// Unpacks the downloaded package of entry <paramref name="e"/> into its folder and builds it; progress goes
    /// from 0.05 through the unpacking (to 0.5) and the build (to 1). The package is deleted once the exhibition is built.
    /// </summary>
    public async Task OpenExhibition(ExhibitionPanel e, Action<float>? onProgressCallback = null)
    {
        void Report(float f) => onProgressCallback?.Invoke(f);
        e.SetOpenText(ExhibitionPanel.LoadingText);
        await World.EndOfFrame();
        var url = e.exhibition.url;
        if (!ExhibitionKey.IsSafe(url) || await RequestWithFallback(DetailAddress(url!)) is null) return;
        Report(0.05f);
        // A package that cannot be unpacked says so on its entry instead of leaving it loading for ever.
        string? problem;
        try
        {
            problem = await Unpack(url!, f => Report(0.05f + f * 0.45f)) ? null : PackageMissingText;
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"The package of \"{url}\" cannot be unpacked: {ex.Message}");
            problem = PackageDamagedText;
        }
        if (problem is not null)
        {
            e.SetOpenText(problem);
            Report(0.5f);
            return;
        }
        e.SetOpenText(ExhibitionPanel.ActiveText);
        await LoadGallery(e, f => Report(f * 0.5f + 0.5f));
        var package = PackagePath(url!);
        if (File.Exists(package)) File.Delete(package);
    }

    /// <summary>
    /// Unpacks the package of <paramref name="url"/> into its folder, on a worker so that frames go on, reporting the
    /// share read once a frame; false when there is no package. A damaged package throws and leaves the folder as it was.
    /// </summary>
    public async Task<bool> Unpack(string url, Action<float>? onProgressCallback = null)
    {
        var package = PackagePath(url);
        if (!File.Exists(package))
        {
            Log.Error($"File not found: {package}");
            return false;
        }
        await using var file = new FileStream(package, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
        var counter = new ReadCounter(file);
        var folder = FolderPath(url);
        var unpacking = Task.Run(() => GZip.DecompressStreamToDirectory(counter, folder));
        while (!unpacking.IsCompleted)
        {
            onProgressCallback?.Invoke(file.Length > 0 ? (float)counter.BytesRead / file.Length : 0f);
            await World.EndOfFrame();
        }
        await unpacking;
        onProgressCallback?.Invoke(1f);
        return true;
    }
}
