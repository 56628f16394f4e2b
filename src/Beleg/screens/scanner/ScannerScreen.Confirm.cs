using Engine.Graphics;

/// <summary>A reading the controller is unsure of, or a page with no marks, is put to the person before the note is kept.</summary>
public partial class ScannerScreen
{
    public const string NoMarksTitle = "Na stranici nema oznaka";
    public const string NoMarksMessage = "Označite dan, mesec i vrstu događaja ovde, ili skenirajte stranicu ponovo.";
    public const string UnsureMessage = "Proverite šta smo pročitali i ispravite pre nego što sačuvamo belešku.";
    public const string ScanAgain = "Skeniraj ponovo";

    /// <summary>The card the person confirms or corrects an unsure reading on.</summary>
    public NoteCorrectionPanel? correction;

    /// <summary>What the card says for the first group in doubt, or for a page without any mark.</summary>
    public static (string Title, string Message) Question(ReadingConfidence confidence)
    {
        ArgumentNullException.ThrowIfNull(confidence);
        if (confidence.HasNoMarks) return (NoMarksTitle, NoMarksMessage);
        var doubt = confidence.Groups.First(g => !g.Sure);
        var title = (doubt.Kind, doubt.Doubt) switch
        {
            (CalendarData.ECalendarDataType.EDay, ReadingDoubt.TwoMarks) => "Označena su dva dana",
            (CalendarData.ECalendarDataType.EDay, ReadingDoubt.NoMark) => "Nismo našli označen dan",
            (CalendarData.ECalendarDataType.EDay, _) => "Nismo sigurni koji je dan označen",
            (CalendarData.ECalendarDataType.EMonth, ReadingDoubt.TwoMarks) => "Označena su dva meseca",
            (CalendarData.ECalendarDataType.EMonth, ReadingDoubt.NoMark) => "Nismo našli označen mesec",
            (CalendarData.ECalendarDataType.EMonth, _) => "Nismo sigurni koji je mesec označen",
            (_, ReadingDoubt.TooManyMarks) => "Označeno je više od tri događaja",
            _ => "Nismo sigurni koji su događaji označeni",
        };
        return (title, UnsureMessage);
    }

    /// <summary>Keeps a sure reading at once; an unsure one waits on the card, where scanning again drops it.</summary>
    private void ConfirmOrKeep(App app, NoteEntry note, Texture2D picture, ReaderDataAsset template)
    {
        var confidence = app.JudgeReading(template);
        if (correction is null || confidence.IsSure)
        {
            Keep(app, note, picture);
            return;
        }
        var (title, message) = Question(confidence);
        correction.Open(note, title, message, ScanAgain, corrected => Keep(app, corrected, picture), picture.Destroy);
    }
}
