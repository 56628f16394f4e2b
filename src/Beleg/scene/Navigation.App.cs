public static partial class Navigation
{
    /// <summary>
    /// The app's flow. A first start runs splash → terms → the five tutorial pages → the notes; a returning user
    /// goes from the splash straight to the notes. The bottom menu leads to the main areas from anywhere.
    /// </summary>
    public static readonly NavigationRoute[] App =
    [
        new("SplashScreen", "ToGallery", "NotesGalleryScreen"),
        new("SplashScreen", "ToTutorial", "TermsOfUseScreen"),
        new("TermsOfUseScreen", "ToTutorial", "FirstScreen"),
        new("FirstScreen", "ToNext", "SecondScreen"),
        new("SecondScreen", "ToNext", "ThirdScreen"),
        new("SecondScreen", "ToPrevious", "FirstScreen"),
        new("ThirdScreen", "ToNext", "FourthScreen"),
        new("FourthScreen", "ToNext", "FifthScreen"),
        new("FifthScreen", "ToNext", "NotesGalleryScreen"),
        new("BottomMenu", "ToNotes", "NotesGalleryScreen"),
        new("BottomMenu", "ToCalendar", "CalendarScreen"),
        new("BottomMenu", "ToScanner", "ScannerScreen"),
        new("BottomMenu", "ToArt", "GaleriesScreen"),
        new("BottomMenu", "ToInfo", "TutorialScreen"),
        new("ScannerScreen", "ToNotePreview", "NotePreviewScreen"),
        new("ScannerScreen", "ToReader", "ReaderScreen"),
        new("NotesGalleryScreen", "ToNotePreview", "NotePreviewScreen"),
        new("NotePreviewScreen", "ToNoteGallery", "NotesGalleryScreen"),
        new("CalendarScreen", "ToNoteGallery", "NotesGalleryScreen"),
        new("GaleriesScreen", "ToScanner", "ScannerScreen"),
    ];
}
