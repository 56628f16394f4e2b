using System.Text.Json;
using System.Text.Json.Serialization;

namespace ScanAccuracy;

/// <summary>
/// One run: makes the photos and their truth files (on all cores), reads every photo as <c>beleg scan</c> does
/// (one at a time: the app's controller is process-wide), judges the readings and writes the report.
/// </summary>
internal static class AccuracyRun
{
    public const string TruthSuffix = ".truth.json";
    public const string ReadingsFile = "readings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static IReadOnlyList<PhotoVerdict> Run(RunSettings settings, PageTemplates templates, TextWriter progress)
    {
        Directory.CreateDirectory(settings.OutputFolder);
        var truths = MakePhotos(settings, templates);
        progress.WriteLine($"{truths.Count} photos written to {settings.OutputFolder}; reading them.");
        var scratch = Directory.CreateTempSubdirectory("scan-accuracy-").FullName;
        try
        {
            var reader = new PhotoReader(templates, scratch);
            var verdicts = new List<PhotoVerdict>(truths.Count);
            foreach (var truth in truths)
            {
                var reading = reader.Read(Path.Combine(settings.OutputFolder, truth.Photo));
                verdicts.Add(Judge.Compare(truth, reading, Fields(templates, truth.Page)));
                if (verdicts.Count % 25 == 0) progress.WriteLine($"  {verdicts.Count} of {truths.Count} read");
            }
            File.WriteAllText(Path.Combine(settings.OutputFolder, ReadingsFile),
                JsonSerializer.Serialize(verdicts.Select(v => new { v.Truth.Photo, v.Reading, v.Problems }), Json));
            File.WriteAllText(Path.Combine(settings.OutputFolder, Report.FileName), Report.Markdown(verdicts, settings.Seed, templates.MarkThreshold));
            return verdicts;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static List<PhotoTruth> MakePhotos(RunSettings settings, PageTemplates templates)
    {
        var count = settings.PagePhotos + settings.BlankPhotos;
        var truths = new PhotoTruth[count];
        var maker = new PhotoMaker(templates);
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs }, i =>
        {
            var withPage = i < settings.PagePhotos;
            var name = withPage ? $"page-{i + 1:D4}.jpg" : $"none-{i - settings.PagePhotos + 1:D4}.jpg";
            var truth = maker.Make(settings.OutputFolder, name, PhotoSeed(settings.Seed, i), withPage);
            File.WriteAllText(Path.Combine(settings.OutputFolder, Path.ChangeExtension(name, null) + TruthSuffix), JsonSerializer.Serialize(truth, Json));
            truths[i] = truth;
        });
        return [.. truths];
    }

    /// <summary>
    /// Each photo's own seed, so any one of them can be made again alone. Mixed (SplitMix64), because Random's
    /// first numbers from neighbouring seeds are nearly alike and would tie the photos' conditions together; not
    /// HashCode, which differs from process to process.
    /// </summary>
    public static int PhotoSeed(int runSeed, int photo)
    {
        var z = unchecked(((ulong)(uint)runSeed << 32 | (uint)photo) + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return (int)(uint)(z ^ (z >> 31));
    }

    private static IReadOnlyList<FieldKey> Fields(PageTemplates templates, string? page) =>
        page == null ? [] : [.. templates.Pages.Single(p => p.Name == page).Asset.readerData!.dataPoints!.Select(f => FieldKey.Of(f.calendarData!))];
}
