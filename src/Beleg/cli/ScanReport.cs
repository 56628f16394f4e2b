/*
 * Turns the outcome of one scan into an indented JSON file. ScanCommand builds the record through
 * Refused when the sight rules out reading, or through Read once the scanner has returned a note,
 * because Read takes its numbers from what the controller holds at that moment. WriteTo then
 * serializes the record, and ScanCommand does this before it saves the note, so a failed write
 * leaves nothing stored.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Storage;
using Tracking;
using static CalendarData;

/// <summary>
/// What <c>beleg scan --report</c> writes: how the page lay in the photo and, once read, every field with its
/// average and distance, the threshold, and per group its winner, runner-up, margin and whether it is sure.
/// </summary>
internal sealed record ScanReport(string Image, string Page, ScanReport.SightPart Sight, float? Threshold, float? BlankLevel, float? Band,
    bool? Sure, bool? Empty, IReadOnlyList<ScanReport.FieldPart>? Fields, IReadOnlyList<ScanReport.GroupPart>? Groups)
{
    public sealed record SightPart(PageSightProblem Problem, float ShortestSide, float MinimumSide, float Sharpness, float MinimumSharpness);

    /// <summary>
    /// Kept needs a distance strictly above the threshold: at a threshold of 0.2, a distance of 0.2
    /// is not kept.
    /// </summary>
    public sealed record FieldPart(string Name, ECalendarDataType? Kind, string Value, int[] Average, float Distance, bool Kept);

    public sealed record GroupPart(ECalendarDataType Kind, string? Winner, string? RunnerUp, float? WinnerDistance, float? RunnerUpDistance,
        float? Margin, int Marks, bool Sure, ReadingDoubt Doubt);

    /// <summary>
    /// Nulls are written out, so a refused report has the same keys as a read one. Camel case
    /// applies to property names only; enum values keep their declared spelling, such as "EDay".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
        // Serbian field names and any photo path stay readable.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static ScanReport Refused(string image, ImageTarget page, PageSight sight) =>
        new(image, page.DisplayName, Of(sight), null, null, null, null, null, null, null);

    public static ScanReport Read(string image, ImageTarget page, PageSight sight, App app)
    {
        // Fields, foundAverages and foundDistances are matched by index, so all must keep the
        // template's order.
        var fields = app.data?.readerData?.dataPoints ?? [];
        var distances = app.foundDistances;
        var confidence = app.JudgeReading();
        var parts = fields.Select((f, i) => new FieldPart(f.valueName ?? "", f.calendarData?.calendarDataType, ValueOf(f.calendarData),
            [app.foundAverages[i].r, app.foundAverages[i].g, app.foundAverages[i].b], distances[i], distances[i] > confidence.Threshold)).ToList();
        var groups = confidence.Groups.Select(g => new GroupPart(g.Kind, NameOf(g.Winner), NameOf(g.RunnerUp), DistanceOf(g.Winner), DistanceOf(g.RunnerUp),
            g.Margin, g.Marks, g.Sure, g.Doubt)).ToList();
        return new ScanReport(image, page.DisplayName, Of(sight), confidence.Threshold, confidence.BlankLevel, confidence.Band, confidence.IsSure,
            confidence.HasNoMarks, parts, groups);

        // Winner and RunnerUp are field indexes; a negative one means there is none and becomes
        // null, while 0 is the first field.
        string? NameOf(int field) => field < 0 ? null : ValueOf(fields[field].calendarData);
        float? DistanceOf(int field) => field < 0 ? null : distances[field];
    }

    /// <summary>Written whole or not at all: a reader never sees half a report.</summary>
    public void WriteTo(string path) => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, Options));

    private static SightPart Of(PageSight sight) =>
        new(sight.Problem, sight.ShortestSide, sight.MinimumSide, sight.Sharpness, PageSight.MinSharpness);

    /// <summary>
    /// Picks the one member that fits the field's kind; a null field or another kind gives an empty
    /// string.
    /// </summary>
    private static string ValueOf(CalendarData? field) => field?.calendarDataType switch
    {
        ECalendarDataType.EDay => field.day.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ECalendarDataType.EMonth => field.month.ToString(),
        ECalendarDataType.EEvent => field.eventType.ToString(),
        _ => "",
    };
}
