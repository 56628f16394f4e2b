using System.Text.Json;

namespace ScanAccuracy.Tests;

public sealed class AccuracyRunTests : IDisposable
{
    private readonly TempDirectory _folder = new("scan-accuracy-test-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_handful_of_desk_photos_are_made_read_and_judged_right()
    {
        var templates = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages"));
        var settings = new RunSettings(Seed: 3, PagePhotos: 3, BlankPhotos: 1, _folder.Path, Jobs: 4);

        var verdicts = AccuracyRun.Run(settings, templates, TextWriter.Null);

        Assert.Equal(4, verdicts.Count);
        Assert.All(verdicts, v => Assert.True(v.Right, $"{v.Truth.Photo}: {string.Join("; ", v.Problems)}"));
        var pages = verdicts.Where(v => v.HasPage).ToList();
        Assert.Equal(3, pages.Count);
        Assert.All(pages, v => Assert.InRange(v.Truth.Marks.Count, 2, 2 + PhotoMaker.MaxEvents));
        Assert.All(pages, v => Assert.InRange(v.Truth.Conditions.Tilt, 0, PhotoMaker.MaxTilt));
        // Every photo is on disk beside its truth, and the report names the figures.
        foreach (var v in verdicts)
        {
            Assert.True(File.Exists(_folder.PathOf(v.Truth.Photo)));
            using var truth = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Path, Path.ChangeExtension(v.Truth.Photo, null) + AccuracyRun.TruthSuffix)));
            Assert.Equal(v.Truth.Page, truth.RootElement.GetProperty("Page").GetString());
        }
        var report = File.ReadAllText(_folder.PathOf(Report.FileName));
        Assert.Contains("| notes entirely right (kind, day, month, events) | 3 | 3 | 100.00 |", report);
        Assert.Contains("## Failures (0)", report);
    }

    [Fact]
    public void The_same_seed_makes_the_same_photo()
    {
        var templates = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages"));
        var maker = new PhotoMaker(templates);

        var first = maker.Make(_folder.Path, "a.jpg", 11, withPage: true);
        var second = maker.Make(_folder.Path, "b.jpg", 11, withPage: true);

        Assert.Equal(first.Marks, second.Marks);
        Assert.Equal(first.Conditions, second.Conditions);
        Assert.Equal(File.ReadAllBytes(_folder.PathOf("a.jpg")), File.ReadAllBytes(_folder.PathOf("b.jpg")));
    }
}
