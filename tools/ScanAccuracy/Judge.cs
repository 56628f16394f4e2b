namespace ScanAccuracy;

/// <summary>Compares what the scan read with what the photo shows.</summary>
public static class Judge
{
    /// <summary>
    /// <paramref name="fields"/> are the printed fields of the page the photo shows. A photo that gave no note has
    /// every field and every part of the note wrong. Fields are compared by meaning, so a page taken for another
    /// kind still has its marks compared, but its note is not right. In a group marked twice the reading is right
    /// when it says it is unsure of the group, reads neither, or reads one of the two; either of the two fields
    /// counts as right read or not.
    /// </summary>
    public static PhotoVerdict Compare(PhotoTruth truth, PhotoReading reading, IReadOnlyList<FieldKey> fields)
    {
        ArgumentNullException.ThrowIfNull(truth);
        ArgumentNullException.ThrowIfNull(reading);
        ArgumentNullException.ThrowIfNull(fields);
        if (truth.Page == null)
        {
            IReadOnlyList<string> problems = reading.Page != null ? [$"a {reading.Page} page was reported"] : [];
            return new PhotoVerdict(truth, reading, reading.Page == null, 0, 0, true, true, true, problems);
        }
        var pageRight = reading.Page == truth.Page;
        if (!reading.HasNote)
            return new PhotoVerdict(truth, reading, pageRight, 0, fields.Count, false, false, false, [NoNote(reading)]);
        var marked = truth.Marks.Select(m => m.Field).ToHashSet();
        var read = reading.Events.Concat(new[] { reading.Day, reading.Month }.OfType<FieldKey>()).ToHashSet();
        var twice = truth.TwoMarks is { } kind ? truth.MarkedIn(kind).ToHashSet() : [];
        var wrongFields = fields.Where(f => !twice.Contains(f) && marked.Contains(f) != read.Contains(f)).ToList();
        var dayRight = GroupRight(truth, reading, CalendarData.ECalendarDataType.EDay, reading.Day, truth.Day);
        var monthRight = GroupRight(truth, reading, CalendarData.ECalendarDataType.EMonth, reading.Month, truth.Month);
        var eventsRight = truth.Events.SetEquals(reading.Events);
        var found = new List<string>();
        if (!pageRight) found.Add($"read as a {reading.Page} page");
        found.AddRange(wrongFields.Select(f => marked.Contains(f) ? $"{f} missed ({Stroke(truth, f)})" : $"{f} read but not marked"));
        return new PhotoVerdict(truth, reading, pageRight, fields.Count - wrongFields.Count, fields.Count, dayRight, monthRight, eventsRight, found);
    }

    private static bool GroupRight(PhotoTruth truth, PhotoReading reading, CalendarData.ECalendarDataType kind, FieldKey? read, FieldKey? marked) =>
        truth.TwoMarks == kind
            ? reading.Unsure?.Contains(kind) == true || read == null || truth.MarkedIn(kind).Contains(read.Value)
            : read == marked;

    private static string NoNote(PhotoReading reading) =>
        reading.Page == null ? reading.Error == null ? "no page found" : $"the photo cannot be read: {reading.Error}"
        : reading.CutOff ? $"the {reading.Page} page taken as cut off at the edge"
        : reading.Refused != null ? $"the {reading.Page} page refused: {reading.Refused}"
        : $"the {reading.Page} page gave no note: {reading.Error}";

    private static string Stroke(PhotoTruth truth, FieldKey field)
    {
        var mark = truth.Marks.First(m => m.Field == field);
        return $"{mark.Stroke}, {mark.Pen}";
    }
}
