public partial class NotePreviewScreen
{
    /// <summary>The card that corrects the note's day, month and events, opened by the pencil on the page.</summary>
    public NoteCorrectionPanel? correction;
}
