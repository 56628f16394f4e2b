/*
 * Turns the verdicts of a run into two texts: a short table for the console and a longer markdown
 * report. Both take their main figures from a `Tally`, while the report's later sections go back
 * to the verdicts themselves. `Markdown` passes one `StringBuilder` from section to section, so
 * the order of its calls is the order of the report.
 */
using System.Globalization;
using System.Text;

namespace ScanAccuracy;

/// <summary>The figures of a run as a console table and as a markdown report with every failure by photo name.</summary>
internal static partial class Report
{
    /// <summary>
    /// The console prints the report's path from this name, so the file has to be written under it
    /// as well.
    /// </summary>
    public const string FileName = "report.md";

    /// <summary>
    /// Keeps the decimal point the same under every system language, so that reports of two runs
    /// can be compared as text.
    /// </summary>
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>
    /// Names are padded to 34 characters and numbers to 8, as in `Row`, so a longer name would push
    /// its columns out of line. The threshold is formatted with `Text` by hand because a plain
    /// interpolated string follows the current culture.
    /// </summary>
    public static string Table(Tally t, float threshold) => string.Join(Environment.NewLine,
        $"{"photos with a page, one mark a group",-34} {t.PagePhotos,8}",
        Row("fields read right", t.FieldsRight, t.Fields),
        Row("notes entirely right", t.NotesRight, t.PagePhotos),
        Row("  day right", t.DaysRight, t.PagePhotos),
        Row("  month right", t.MonthsRight, t.PagePhotos),
        Row("  events right", t.EventsRight, t.PagePhotos),
        Row("page kind right", t.PageKindsRight, t.PagePhotos),
        Row("two marks in a group: unsure/one", t.TwoMarksRight, t.TwoMarkPhotos),
        $"{"photos without a page",-34} {t.BlankPhotos,8}",
        $"{"  a page reported in them",-34} {t.FalsePages,8}",
        $"{"mark threshold",-34} {threshold.ToString(Text),8}");

    public static string Markdown(IReadOnlyList<PhotoVerdict> verdicts, int seed, float threshold)
    {
        // The tally keeps photos with two marks in a group out of the page figures, but the
        // causes, breakdowns and failures below include them, so their counts need not match this
        // table.
        var tally = Tally.Of(verdicts);
        var spread = DistanceSpread.Of(verdicts);
        var text = new StringBuilder();
        text.AppendLine(Text, $"# Scan accuracy, seed {seed}").AppendLine();
        text.AppendLine(Text, $"{tally.PagePhotos} photos of marked pages, {tally.TwoMarkPhotos} more with two marks in one group, and {tally.BlankPhotos} without a page, read as `beleg scan` reads them; mark threshold {threshold}.").AppendLine();
        text.AppendLine("| figure | right | of | % |").AppendLine("|---|---:|---:|---:|");
        Line(text, "printed fields (marked where marked, blank where blank)", tally.FieldsRight, tally.Fields);
        Line(text, "notes entirely right (kind, day, month, events)", tally.NotesRight, tally.PagePhotos);
        Line(text, "day", tally.DaysRight, tally.PagePhotos);
        Line(text, "month", tally.MonthsRight, tally.PagePhotos);
        Line(text, "events (as a set)", tally.EventsRight, tally.PagePhotos);
        Line(text, "page kind", tally.PageKindsRight, tally.PagePhotos);
        Line(text, "photos with two marks in one group (apart from the above), read as unsure or as one of the two", tally.TwoMarksRight, tally.TwoMarkPhotos);
        // Turned round so that higher is better, as in the other rows: 2 pages reported in 30
        // photos without one give 28 of 30, or 93.3.
        text.AppendLine(Text, $"| photos without a page where none was reported | {tally.BlankPhotos - tally.FalsePages} | {tally.BlankPhotos} | {Tally.Percent(tally.BlankPhotos - tally.FalsePages, tally.BlankPhotos):F1} |").AppendLine();
        Distances(text, spread, threshold);
        Causes(text, verdicts);
        Breakdowns(text, verdicts);
        Failures(text, verdicts);
        return text.ToString();
    }

    private static void Distances(StringBuilder text, DistanceSpread s, float threshold)
    {
        text.AppendLine("## Distances from the mean of all fields").AppendLine();
        text.AppendLine("| fields | count | min | 1 % | median | 99.9 % | max |").AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, values) in new[] { ("marked", s.Marked), ("blank", s.Unmarked) })
            text.AppendLine(Text, $"| {name} | {values.Count} | {D(Q(values, 0))} | {D(Q(values, 0.01))} | {D(Q(values, 0.5))} | {D(Q(values, 0.999))} | {D(Q(values, 1))} |");
        // A midpoint of NaN is the sign that the two spreads overlap. Otherwise the gap runs from
        // the largest blank distance to the smallest marked one, say from 12.0 to 20.0.
        text.AppendLine().AppendLine(double.IsNaN(s.Midpoint)
            ? $"Marked and blank fields overlap: no threshold separates them all (now {threshold})."
            : string.Create(Text, $"Every mark stood out more than every blank field: any threshold between {Q(s.Unmarked, 1):F1} and {Q(s.Marked, 0):F1} separates them (now {threshold}, midway {s.Midpoint:F1})."));
        text.AppendLine();
    }

    /// <summary>What went wrong over the photos with a page: the page not found or not read, and the fields read wrong.</summary>
    private static void Causes(StringBuilder text, IReadOnlyList<PhotoVerdict> verdicts)
    {
        var pages = verdicts.Where(v => v.HasPage).ToList();
        // The last three rows count only these photos: without a note `ReadKeys` is empty, and
        // every mark on the page would pass for a missed one.
        var read = pages.Where(v => v.Reading.HasNote).ToList();
        text.AppendLine("## What went wrong").AppendLine();
        text.AppendLine("| on photos with a page | count |").AppendLine("|---|---:|");
        text.AppendLine(Text, $"| no page found | {pages.Count(v => v.Reading.Page == null)} |");
        text.AppendLine(Text, $"| the page taken as cut off at the edge | {pages.Count(v => v.Reading.CutOff)} |");
        text.AppendLine(Text, $"| the page refused as too small or too blurred, as the scan refuses it | {pages.Count(v => v.Reading.Refused != null)} |");
        // Cut-off pages have their own row above and are left out here.
        text.AppendLine(Text, $"| the page found but no note read | {pages.Count(v => v.Reading.Page != null && !v.Reading.CutOff && v.Reading.Error != null)} |");
        text.AppendLine(Text, $"| read as another kind of page | {read.Count(v => !v.PageRight)} |");
        text.AppendLine(Text, $"| marks missed, on notes read | {read.Sum(v => MarksMissed(v))} |");
        // Wrong fields that are not missed marks must be blank ones read as marked: 60 fields with
        // 57 right leave 3 wrong, and 1 missed mark among them leaves 2.
        text.AppendLine(Text, $"| blank fields read as marked, on notes read | {read.Sum(v => v.FieldCount - v.FieldsRight - MarksMissed(v))} |").AppendLine();
    }

    /// <summary>
    /// Marks of the kind that was marked twice are skipped, since reading one of the two or neither
    /// is accepted there. With one mark a group `twice` is null, equals no kind, and nothing is
    /// skipped.
    /// </summary>
    private static int MarksMissed(PhotoVerdict v)
    {
        var keys = ReadKeys(v.Reading);
        var twice = v.Truth.TwoMarks;
        return v.Truth.Marks.Count(m => m.Field.Kind != twice && !keys.Contains(m.Field));
    }

    /// <summary>
    /// Lists photos of every sort, also those without a page where one was reported. A note that is
    /// right still lands here if a single printed field was read wrong.
    /// </summary>
    private static void Failures(StringBuilder text, IReadOnlyList<PhotoVerdict> verdicts)
    {
        var failed = verdicts.Where(v => !v.Right).ToList();
        text.AppendLine(Text, $"## Failures ({failed.Count})").AppendLine();
        foreach (var v in failed)
        {
            var c = v.Truth.Conditions;
            var shows = v.Truth.Page ?? (v.Truth.Decoy ? "no page, a printed picture" : "no page, the bare desk");
            text.AppendLine(Text, $"- `{v.Truth.Photo}` ({shows}; {Describe(c)}): {string.Join("; ", v.Problems)}");
        }
        if (failed.Count == 0) text.AppendLine("None.");
    }

    /// <summary>
    /// `OfType` drops a day or month that was not read, so the set holds only fields that were
    /// found. Without a note it is empty, and the breakdown by mark then counts the photo's marks
    /// as unread.
    /// </summary>
    private static HashSet<FieldKey> ReadKeys(PhotoReading r) =>
        r.HasNote ? [.. r.Events, .. new[] { r.Day, r.Month }.OfType<FieldKey>()] : [];

    /// <summary>
    /// With nothing to count the share is 100, so a run without two-mark photos shows 0 / 0 and
    /// 100.00 %.
    /// </summary>
    private static string Row(string name, int part, int whole) => string.Create(Text, $"{name,-34} {part,8} / {whole,-6} {Tally.Percent(part, whole),7:F2} %");

    private static void Line(StringBuilder text, string name, int part, int whole) =>
        text.AppendLine(Text, $"| {name} | {part} | {whole} | {Tally.Percent(part, whole):F2} |");

    private static double Q(IReadOnlyList<double> values, double share) => DistanceSpread.Quantile(values, share);

    /// <summary>
    /// NaN becomes a dash, so a figure that does not exist cannot be taken for a distance.
    /// </summary>
    private static string D(double value) => double.IsNaN(value) ? "–" : value.ToString("F1", Text);
}
