using System.CommandLine;
using System.Globalization;
using Engine.Configuration;
using Engine.Json;
using Engine.Storage;
using Tracking;

/// <summary>
/// <c>beleg scan IMAGE [--save] [--data-dir DIR] [--report FILE]</c>: finds the planner page in a photo, reads it as
/// the scanner does and prints the note as one line of JSON; with --save it also stores the note and its page
/// picture; with --report it writes how sure the reading is, field by field and group by group.
/// Exit codes: 0 read, 1 the content, the settings or the data directory failed, 2 no page, no readable photo (one
/// larger than the setting <c>images:maxPixels</c> included), or a page cut off, too small or too blurred to read.
/// </summary>
/// <remarks>
/// With --save the data folder is locked from the reading of the store to the writing of the note, so that a
/// window on the same folder cannot rewrite the store meanwhile; a window that holds it is waited for briefly.
/// </remarks>
internal static class ScanCommand
{
    public const int NotFound = 2;

    /// <summary>How long --save waits for a window or another scan to let go of the data folder.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    public static Command Build()
    {
        var image = new Argument<string>("image") { Description = "The photo of a planner page (PNG, JPEG, …)." };
        var save = new Option<bool>("--save") { Description = "Store the note and its page picture, as the scanner screen does." };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder of the notes and pictures --save stores into (default: $XDG_DATA_HOME/beleg).",
        };
        var report = new Option<string?>("--report")
        {
            Description = "Also write a JSON report of every field's distance and how sure each group of fields is.",
        };
        var scan = new Command("scan", "Read the planner page in a photo and print its note as JSON.") { image, save, dataDir, report };
        scan.SetAction((parse, cancel) => RunAsync(new Request(parse.GetValue(image)!, parse.GetValue(save), parse.GetValue(dataDir), parse.GetValue(report)),
            parse.InvocationConfiguration.Output, parse.InvocationConfiguration.Error, cancel));
        return scan;
    }

    private sealed record Request(string Image, bool Save, string? DataDir, string? Report)
    {
        /// <summary>The known lens from the settings, in degrees across the photo; none leaves it to the photo.</summary>
        public double? Lens { get; init; }
    }

    private static async Task<int> RunAsync(Request request, TextWriter output, TextWriter error, CancellationToken cancel)
    {
        var (image, save, dataDir, _) = request;
        double? lens;
        try
        {
            lens = ScannerRig.FieldOfView(PictureBudget.ApplyFromSettings(dataDir));
        }
        catch (Exception e) when (e is SettingsException or InvalidOperationException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        PageTemplates templates;
        try
        {
            templates = PageTemplates.Load(ContentFolder.Default.PathOf("pages"));
        }
        catch (Exception e) when (e is InvalidDataException or DirectoryNotFoundException)
        {
            error.WriteLine($"The page templates cannot be loaded: {e.Message}");
            return 1;
        }
        string? dataPath;
        try
        {
            dataPath = save ? AppDataDirectory.Resolve(dataDir, Environment.GetEnvironmentVariable, BelegApp.Identity) : null;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        // Without --save nothing of the user's is touched: the scene gets a folder of its own for the scan.
        var scratch = save ? null : Directory.CreateTempSubdirectory("beleg-scan-").FullName;
        try
        {
            return await ScanAsync(request with { Lens = lens }, dataPath ?? scratch!, templates, output, error, cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The note cannot be stored: {e.Message}");
            return 1;
        }
        finally
        {
            if (scratch != null) Directory.Delete(scratch, recursive: true);
        }
    }

    private static async Task<int> ScanAsync(Request request, string dataPath, PageTemplates templates, TextWriter output, TextWriter error,
        CancellationToken cancel)
    {
        var (image, save, _, report) = request;
        PhotoScanner scanner;
        try
        {
            scanner = PhotoScanner.Open(image, templates, dataPath, request.Lens);
        }
        catch (CameraSourceException e)
        {
            error.WriteLine($"{e.Message} Nothing was stored.");
            return NotFound;
        }
        using (scanner)
        {
            if (scanner.FindPage() is not { } page)
            {
                error.WriteLine($"No planner page was found in '{image}'. Nothing was stored.");
                return NotFound;
            }
            var sight = scanner.Sight(page);
            if (!sight.CanRead)
            {
                if (report != null && !TryWrite(ScanReport.Refused(image, page, sight), report, error)) return 1;
                error.WriteLine($"{Refusal(page, image, sight)} Nothing was stored.");
                return NotFound;
            }
            using var folder = save ? await DataDirectoryLock.AcquireAsync(dataPath, LockWait, TimeProvider.System, cancel) : null;
            if (save && folder is null)
            {
                error.WriteLine($"The data folder {dataPath} is in use by another copy of Beleg; close it and scan again. Nothing was stored.");
                return 1;
            }
            return ReadAndStore(scanner, page, request, sight, output, error);
        }
    }

    private static string Refusal(ImageTarget page, string image, PageSight sight) => sight.Problem switch
    {
        PageSightProblem.OutOfView => $"The {page.DisplayName} page is cut off at the edge of '{image}': photograph the whole page.",
        PageSightProblem.TooSmall => string.Create(CultureInfo.InvariantCulture,
            $"The {page.DisplayName} page is too small in '{image}' ({sight.ShortestSide:0} pixels across, {sight.MinimumSide:0} needed): take the photo closer."),
        _ => string.Create(CultureInfo.InvariantCulture,
            $"The {page.DisplayName} page is too blurred in '{image}' (sharpness {sight.Sharpness:0.00}, {PageSight.MinSharpness:0.00} needed): hold the camera still and let it focus."),
    };

    private static int ReadAndStore(PhotoScanner scanner, ImageTarget page, Request request, PageSight sight, TextWriter output, TextWriter error)
    {
        var save = request.Save;
        if (scanner.Read(page) is not { } note)
        {
            error.WriteLine($"The {page.DisplayName} page was found but could not be read: {string.Join(" ", scanner.Log.Errors)}");
            return 1;
        }
        if (request.Report != null && !TryWrite(ScanReport.Read(request.Image, page, sight, scanner.Controller), request.Report, error)) return 1;
        var status = scanner.StoreStatus;
        if (save && !status.CanWrite)
        {
            output.WriteLine(PlainJson.Serialize(note));
            error.WriteLine($"The note was read but not stored: {status.Detail}");
            return 1;
        }
        if (save) scanner.Save(note);
        if (save && status.HasNotice) error.WriteLine(status.Detail);
        output.WriteLine(PlainJson.Serialize(note));
        return 0;
    }

    private static bool TryWrite(ScanReport report, string path, TextWriter error)
    {
        try
        {
            report.WriteTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The report cannot be written to {path}: {e.Message} Nothing was stored.");
            return false;
        }
    }
}
