using System.Collections;
using System.Globalization;
using Engine;
using Engine.Graphics;

/// <summary>Reading a captured page into a note: ink map, field averages, comparisons and ranking, frame by frame.</summary>
public partial class App
{
    public DifferenceGetter? differenceGetter;
    public ColoringTexture? coloringTexture;

    private Engine.Routines.EngineRoutine? _reading;

    /// <summary>
    /// Reads the captured page of the current template and calls back with the new note F + R + 2 frames later
    /// (F fields, R of them marked). One reading at a time: the averages live here. A failure ends the reading in
    /// the error log without calling back.
    /// </summary>
    public void AnalyseTexture(Action<NoteEntry>? callback) => _reading = StartRoutine(AnalyseRoutine(callback));

    /// <summary>A reading is under way; one that failed has ended without calling back.</summary>
    public bool IsReading => _reading is { IsDone: false };

    /// <summary>How far the reading under way has come, from 0 to 1: the fields measured, then the ranking.</summary>
    public float ReadingProgress { get; private set; }

    private IEnumerator AnalyseRoutine(Action<NoteEntry>? callback)
    {
        // Any plain value resumes in the next frame; this is not a wait of 0.1 seconds.
        ReadingProgress = 0f;
        yield return 0.1f;
        Log.Info("Start analytics " + Time.Time.ToString(CultureInfo.InvariantCulture));
        var template = data ?? throw new InvalidOperationException("There is no page template to read the capture with.");
        var fields = template.readerData?.dataPoints ?? [];
        MeasureFields(fields);
        var note = new NoteEntry { calendarData = [] };
        var topResults = new List<KeyValuePair<ReaderDataPoint, float>>();
        for (var i = 0; i < fields.Count; i++)
        {
            var distance = (float)TextureToDataMapper.CompareColors(averageSampleColor, foundAverages[i]);
            foundDistances.Add(distance);
            if (positivePercentage < distance) topResults.Add(new(fields[i], distance));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Detected percentage: {0} %", distance));
            note.year = LocalNow.Year;
            ReadingProgress = 0.9f * (i + 1) / fields.Count;
            yield return 0.1f;
        }
        var eventCount = 0;
        // OrderByDescending is stable: equal distances keep the template order.
        foreach (var (field, distance) in topResults.OrderByDescending(r => r.Value))
        {
            Log.Info("result" + distance.ToString(CultureInfo.InvariantCulture));
            Assign(note, field.calendarData, ref eventCount);
            yield return 0.1f;
        }
        lastEntry = note;
        ReadingProgress = 1f;
        yield return 0.1f;
        Log.Info("End analytics " + Time.Time.ToString(CultureInfo.InvariantCulture));
        callback?.Invoke(note);
    }

    /// <summary>
    /// The ink map of the capture, then every field's average on it and the level they are compared with. Against
    /// its template a field counts only the ink the page did not print, however it was drawn
    /// (<see cref="Reading.FieldInk"/>), as the grey an ink map of that much ink would have, and the level is the
    /// median field; without one, the ink map's own averages and their mean.
    /// </summary>
    private void MeasureFields(List<ReaderDataPoint> fields)
    {
        var getter = differenceGetter ?? throw new InvalidOperationException("The app has no ink-map component.");
        var captured = coloringTexture?.coloredTexture ?? throw new InvalidOperationException("No page was captured to read.");
        var inkMap = getter.CalculateDifference(captured, data?.texture);
        foundAverages = [];
        foundDistances = [];
        var added = getter.addedInk;
        foreach (var field in fields)
            foundAverages.Add(added == null ? TextureToDataMapper.AverageColorFromTexture(field.pointPosition, inkMap) : Grey(added, field.pointPosition));
        averageSampleColor = added == null ? TextureToDataMapper.AverageColorFromTexture(foundAverages) : Median(foundAverages);
        // Its running sums are four times the page's size: they go as soon as every field is measured.
        added?.Dispose();
        getter.addedInk = null;
    }

    /// <summary>
    /// The middle field's grey: the page's blank level once print no longer counts. Against the mean, every mark
    /// pulled the level down, and on a page marked in five or six boxes the blank ones stood out by the threshold.
    /// </summary>
    private static Color32 Median(List<Color32> greys)
    {
        if (greys.Count == 0) return new Color32(0, 0, 0, 255);
        var middle = greys.Select(g => g.r).Order().ElementAt(greys.Count / 2);
        return new Color32(middle, middle, middle, 255);
    }

    private static Color32 Grey(Reading.PageInk ink, Rect box)
    {
        var value = (byte)(255 * (1 - Math.Clamp(Reading.FieldInk.Score(ink, box), 0f, 1f)));
        return new Color32(value, value, value, 255);
    }

    /// <summary>The strongest day, the strongest month and up to three events, in the order they come.</summary>
    private static void Assign(NoteEntry note, CalendarData? field, ref int eventCount)
    {
        switch (field?.calendarDataType)
        {
            case CalendarData.ECalendarDataType.EDay when note.day == null:
                note.day = field;
                break;
            case CalendarData.ECalendarDataType.EMonth when note.month == null:
                note.month = field;
                break;
            case CalendarData.ECalendarDataType.EEvent when eventCount <= 2:
                eventCount++;
                note.calendarData!.Add(field);
                break;
        }
    }
}
