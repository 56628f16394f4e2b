using Engine.UI;
using UIText = Engine.UI.Text;

public static partial class GalleryLayout
{
    /// <summary>The notes gallery as its layout built it, with the date search texts the calendar writes into.</summary>
    public sealed record Built(NotesGalleryScreen Screen, UIText SearchDate, UIText SearchDayOfWeek, GridView Grid);
}
