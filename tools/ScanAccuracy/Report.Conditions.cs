using System.Text;

namespace ScanAccuracy;

internal static partial class Report
{
    private static readonly double[] LensEdges = [35, 45, 55, 65, 75];
    private static readonly double[] TiltEdges = [0, 10, 20, 30, 40, 50, 55];
    private static readonly double[] ShareEdges = [25, 40, 55, 70, 90];

    /// <summary>The families of conditions a photo is drawn under, each a way to sort the photos into groups.</summary>
    public static IReadOnlyList<(string Family, Func<PhotoTruth, string> Group)> Families { get; } =
    [
        ("Lens (field of view across the long side)", t => Band(t.Conditions.FieldOfView, LensEdges, "°")),
        ("Orientation", t => t.Conditions.Portrait ? "portrait" : "landscape"),
        ("Camera tilt", t => Band(t.Conditions.Tilt, TiltEdges, "°")),
        ("Page size (share of the frame)", t => Band(100 * t.Conditions.PageShare, ShareEdges, " %")),
        ("Resolution", t => $"{Math.Max(t.Conditions.Width, t.Conditions.Height)}×{Math.Min(t.Conditions.Width, t.Conditions.Height)}"),
        ("Sheet shape", t => t.Conditions.Shape.ToString()),
        ("Hard shadow", t => t.Conditions.HardShadow ? "hard shadow across the page" : "none"),
        ("Phone's soft shadow", t => t.Conditions.Shadow ? "soft shadow" : "none"),
        ("Blur", t => t.Conditions.MotionBlur > 0 ? "motion" : t.Conditions.Defocus > 0 ? "defocus" : "sharp"),
        ("Colour cast", t => t.Conditions.Cast.ToString()),
        ("Hand", t => t.Conditions.Hand ? "hand over a corner" : "none"),
        ("Two marks in a group", t => t.TwoMarks is { } kind ? $"two {(kind == CalendarData.ECalendarDataType.EDay ? "days" : "months")}" : "one a group"),
    ];

    /// <summary>One group of photos under one condition: how many, and the shares of notes and fields right.</summary>
    private sealed record Group(string Condition, int Photos, double NotesRight, double FieldsRight);

    /// <summary>Every family's groups, in order, over the photos with a page.</summary>
    private static IEnumerable<(string Family, List<Group> Groups)> Groups(IReadOnlyList<PhotoVerdict> verdicts)
    {
        var pages = verdicts.Where(v => v.HasPage).ToList();
        foreach (var (family, group) in Families)
            yield return (family, [.. pages.GroupBy(v => group(v.Truth)).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => new Group(
                g.Key, g.Count(), Tally.Percent(g.Count(v => v.NoteRight), g.Count()), Tally.Percent(g.Sum(v => v.FieldsRight), g.Sum(v => v.FieldCount))))]);
    }

    /// <summary>The breakdown for the console: per family, each condition's photos, notes right and fields right.</summary>
    public static string BreakdownTable(IReadOnlyList<PhotoVerdict> verdicts)
    {
        var text = new StringBuilder();
        text.AppendLine(Text, $"{"by condition",-34} {"photos",8} {"notes",9} {"fields",9}");
        foreach (var (family, groups) in Groups(verdicts))
        {
            text.AppendLine(family.ToLowerInvariant());
            foreach (var g in groups)
                text.AppendLine(Text, $"  {g.Condition,-32} {g.Photos,8} {g.NotesRight,7:F1} % {g.FieldsRight,7:F2} %");
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The marks for the console: per way of marking and per pen, how many were read and the notes right.</summary>
    public static string MarksTable(IReadOnlyList<PhotoVerdict> verdicts)
    {
        var text = new StringBuilder();
        foreach (var (family, rows) in MarkGroups([.. verdicts.Where(v => v.HasPage)]))
        {
            text.AppendLine(Text, $"{"by " + family,-34} {"marks",8} {"read",9} {"notes",9}");
            foreach (var (name, marks, read, _, notes) in rows)
                text.AppendLine(Text, $"  {name,-32} {marks,8} {read,7:F1} % {notes,7:F1} %");
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>One table per family of conditions: photos, notes right and fields right in each group.</summary>
    private static void Breakdowns(StringBuilder text, IReadOnlyList<PhotoVerdict> verdicts)
    {
        foreach (var (family, groups) in Groups(verdicts))
        {
            text.AppendLine(Text, $"## By {family.ToLowerInvariant()}").AppendLine();
            text.AppendLine("| condition | photos | notes right | fields right |").AppendLine("|---|---:|---:|---:|");
            foreach (var g in groups)
                text.AppendLine(Text, $"| {g.Condition} | {g.Photos} | {g.NotesRight:F1} % | {g.FieldsRight:F2} % |");
            text.AppendLine();
        }
        Marks(text, [.. verdicts.Where(v => v.HasPage)]);
    }

    /// <summary>Each mark by the way it was drawn and the pen: how many were read, and how many of the notes they are on came out right.</summary>
    private static void Marks(StringBuilder text, IReadOnlyList<PhotoVerdict> pages)
    {
        foreach (var (family, rows) in MarkGroups(pages))
        {
            text.AppendLine(Text, $"## By {family}").AppendLine();
            text.AppendLine(Text, $"| {family} | marks | read | photos with it | notes right |").AppendLine("|---|---:|---:|---:|---:|");
            foreach (var (name, marks, read, photos, notes) in rows)
                text.AppendLine(Text, $"| {name} | {marks} | {read:F1} % | {photos} | {notes:F1} % |");
            text.AppendLine();
        }
    }

    private static IEnumerable<(string Family, List<(string Name, int Marks, double Read, int Photos, double NotesRight)> Rows)> MarkGroups(IReadOnlyList<PhotoVerdict> pages)
    {
        var marks = pages.SelectMany(v => v.Truth.Marks.Select(m => (Mark: m, Verdict: v, Read: ReadKeys(v.Reading).Contains(m.Field)))).ToList();
        foreach (var (family, key) in new (string, Func<FieldMark, string>)[] { ("mark", m => m.Stroke.ToString()), ("pen", m => m.Pen.ToString()) })
            yield return (family, [.. marks.GroupBy(m => key(m.Mark)).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g =>
            {
                var photos = g.Select(m => m.Verdict).Distinct().ToList();
                return (g.Key, g.Count(), Tally.Percent(g.Count(m => m.Read), g.Count()), photos.Count, Tally.Percent(photos.Count(v => v.NoteRight), photos.Count));
            })]);
    }

    /// <summary>The band of <paramref name="edges"/> a value falls in, as "from–to"; the last band takes its upper edge.</summary>
    public static string Band(double value, double[] edges, string unit)
    {
        ArgumentNullException.ThrowIfNull(edges);
        var i = 0;
        while (i < edges.Length - 2 && value >= edges[i + 1]) i++;
        return string.Create(Text, $"{edges[i]:00}–{edges[i + 1]:00}{unit}");
    }

    private static string Describe(PhotoConditions c)
    {
        var parts = new List<string>
        {
            string.Create(Text, $"lens {c.FieldOfView:F0}°, {c.Width}×{c.Height}, tilt {c.Tilt:F0}°, page {100 * c.PageShare:F0} % of the frame, {c.Distance:F2} m, blur {c.Blur:F2}, JPEG {c.JpegQuality}"),
        };
        if (c.Shape != SheetShape.Flat) parts.Add(string.Create(Text, $"{c.Shape.ToString().ToLowerInvariant()} {c.Bend:F3}"));
        if (c.HardShadow) parts.Add("hard shadow");
        if (c.MotionBlur > 0) parts.Add(string.Create(Text, $"motion blur {c.MotionBlur:F1} px"));
        if (c.Defocus > 0) parts.Add(string.Create(Text, $"defocus {c.Defocus:F1} px"));
        if (c.Cast != ColourCast.None) parts.Add(string.Create(Text, $"{c.Cast.ToString().ToLowerInvariant()} cast {c.CastStrength:F2}"));
        if (c.Hand) parts.Add("hand over a corner");
        return string.Join(", ", parts);
    }
}
