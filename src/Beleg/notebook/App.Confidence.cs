public partial class App
{
    /// <summary>How clearly the last reading stands, group by group: of <paramref name="template"/>, or of the current one.</summary>
    public ReadingConfidence JudgeReading(ReaderDataAsset? template = null)
    {
        var fields = (template ?? data)?.readerData?.dataPoints ?? [];
        var kinds = fields.ConvertAll(f => f.calendarData?.calendarDataType);
        return ReadingConfidence.Judge(foundDistances, kinds, positivePercentage);
    }
}
