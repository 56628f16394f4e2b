public partial class App
{
    /// <summary>How far each field of the last reading stands out from the mean of all fields, in template order.</summary>
    public List<float> ReadingDistances() =>
        foundAverages.ConvertAll(average => (float)TextureToDataMapper.CompareColors(averageSampleColor, average));

    /// <summary>How clearly the last reading stands, group by group: of <paramref name="template"/>, or of the current one.</summary>
    public ReadingConfidence JudgeReading(ReaderDataAsset? template = null)
    {
        var fields = (template ?? data)?.readerData?.dataPoints ?? [];
        var kinds = fields.ConvertAll(f => f.calendarData?.calendarDataType);
        return ReadingConfidence.Judge(ReadingDistances(), kinds, positivePercentage);
    }
}
