using ScreenFlow;

/// <summary>The stored notes as a grid of page views, narrowed by filter chips and by a date.</summary>
public class NotesGalleryScreen : ScreenBase
{
}
