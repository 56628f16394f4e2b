using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>The notes gallery as its layout built it, with the date search texts the calendar writes into.</summary>
public sealed record GalleryScreenParts(NotesGalleryScreen Screen, UIText SearchDate, UIText SearchDayOfWeek, GridView Grid);
