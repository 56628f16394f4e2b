using System.Text.Json;

namespace ScanAccuracy.Tests;

[Collection(nameof(AppReadingCollection))]
public sealed class AccuracyRunTests : IDisposable
{
    private readonly TempDirectory _folder = new("scan-accuracy-test-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A run writes every photo beside its truth, the truth keeps which group was marked twice, and each table of
    /// the report's breakdown counts every photo with a page once (every mark once).
    /// </summary>
    [Fact]
    public void A_run_writes_photos_truths_and_a_breakdown_that_adds_up()
    {
        var templates = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages"));
        var settings = new RunSettings(Seed: 3, PagePhotos: 12, BlankPhotos: 2, _folder.Path, Jobs: 4);

        var verdicts = AccuracyRun.Run(settings, templates, TextWriter.Null);

        Assert.Equal(14, verdicts.Count);
        var pages = verdicts.Where(v => v.HasPage).ToList();
        Assert.Equal(12, pages.Count);
        Assert.Contains(pages, v => v.Truth.TwoMarks != null);
        Assert.All(pages, v => Assert.InRange(v.Truth.Conditions.Tilt, 0, PhotoMaker.MaxTilt));
        Assert.All(pages, v => Assert.InRange(v.Truth.Conditions.PageShare, PhotoMaker.SmallestPage * 0.5, PhotoMaker.LargestPage + 0.05));
        foreach (var v in verdicts)
        {
            Assert.True(File.Exists(_folder.PathOf(v.Truth.Photo)));
            using var truth = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Path, Path.ChangeExtension(v.Truth.Photo, null) + AccuracyRun.TruthSuffix)));
            Assert.Equal(v.Truth.Page, truth.RootElement.GetProperty("Page").GetString());
            Assert.Equal(v.Truth.TwoMarks?.ToString(), truth.RootElement.GetProperty("TwoMarks").GetString());
        }
        var tables = Tables(File.ReadAllText(_folder.PathOf(Report.FileName)));
        Assert.Equal(Report.Families.Count + 2, tables.Count);
        foreach (var (title, counts) in tables)
            Assert.True(counts.Sum() == (title is "By mark" or "By pen" ? pages.Sum(v => v.Truth.Marks.Count) : pages.Count), $"{title}: {string.Join(" + ", counts)}");
    }

    /// <summary>
    /// Over a run's photos every condition is drawn on its own: the lenses, tilts and page sizes fill their bands
    /// evenly (with neighbouring seeds feeding Random straight, the lens piled up in one band), and the shares
    /// of the troubles are near what they are drawn with.
    /// </summary>
    [Fact]
    public void The_photos_of_a_run_spread_their_conditions_evenly()
    {
        var maker = new PhotoMaker(PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages")));
        const int count = 800;

        var plans = Enumerable.Range(0, count).Select(i => maker.Plan(new Random(AccuracyRun.PhotoSeed(1, i)), withPage: true)).ToList();

        static int[] Bands(IEnumerable<double> values, double from, double to) =>
            [.. values.GroupBy(v => Math.Min(3, (int)((v - from) / (to - from) * 4))).OrderBy(g => g.Key).Select(g => g.Count())];
        var c = plans.Select(p => p.Conditions).ToList();
        foreach (var (name, bands) in new[]
        {
            ("lens", Bands(c.Select(x => x.FieldOfView), PhotoMaker.NarrowestLens, PhotoMaker.WidestLens)),
            ("tilt", Bands(c.Select(x => x.Tilt), 0, PhotoMaker.MaxTilt)),
            ("page size", Bands(c.Select(x => x.PageShare), PhotoMaker.SmallestPage, PhotoMaker.LargestPage)),
        })
        {
            Assert.True(bands.Length == 4 && bands.All(b => b is > 150 and < 250), $"{name}: {string.Join(" ", bands)} photos in its four bands");
        }
        Assert.InRange(plans.Count(p => p.TwoMarks != null), 50, 110);
        Assert.InRange(c.Count(x => x.Portrait), 340, 460);
        Assert.InRange(c.Count(x => x.Shape != SheetShape.Flat), 230, 330);
    }

    /// <summary>The breakdown's tables by title, each with the counts of its second column.</summary>
    private static List<(string Title, List<int> Counts)> Tables(string report)
    {
        var tables = new List<(string, List<int>)>();
        foreach (var section in report.Split("\n## ").Where(s => s.StartsWith("By ", StringComparison.Ordinal)))
        {
            var lines = section.Split('\n');
            var rows = lines.Skip(1).SkipWhile(l => !l.StartsWith('|')).Skip(2).TakeWhile(l => l.StartsWith('|'));
            tables.Add((lines[0].Trim(), [.. rows.Select(r => int.Parse(r.Split('|')[2].Trim(), System.Globalization.CultureInfo.InvariantCulture))]));
        }
        return tables;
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
