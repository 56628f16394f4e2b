using System.Numerics;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// The app's scene: the controller with its authored labels and colours, the frame with the header bar, every
/// screen of both halves in its layout, the screen manager with the screens in their order (the splash
/// first), the navigation table, the scanner's camera rig and the reminder card.
/// </summary>
public sealed class AppScene
{
    /// <summary>How wide the information board stands in the scene, in metres: about a card's width.</summary>
    private const float BoardWidth = 0.05f;

    /// <summary>
    /// A room-sized exhibition at a twentieth of its size, each piece facing out of its card as it faced the room (a
    /// camera above the card sees it from the front, with its board readable), and what stays of it once the pieces
    /// are on the cards (the room) far beyond the camera's reach.
    /// </summary>
    private static readonly Matrix4x4 ArtOnCards = Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(0, -10_000, 0);

    private AppScene(World world)
    {
        World = world;
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var theme = Theme.Load(world.Content);
        var content = NotebookContent.Load(world.Content);
        // Made before the controller, which finds it when it is created.
        Exhibitions = world.CreateObject("Exhibitions").AddComponent<global::Exhibitions>();
        App = world.CreateObject("App").AddComponent<global::App>(a =>
        {
            a.tags = [.. content.Tags];
            a.tagColors = [.. theme.EventColors];
            a.customTagColor = theme.CustomTag;
        });
        Chrome = AppChrome.Build(world, theme);
        var kit = Chrome.Kit(App);
        // Built in drawing order: the scanner's camera picture lies under everything, the bottom menu over it.
        Scanner = ScannerLayout.Build(kit);
        Reader = ReaderLayout.Build(kit);
        ReadingCheckMenu(kit);
        Gallery = GalleryLayout.Build(kit);
        Calendar = CalendarLayout.Build(kit, Gallery);
        Preview = NotePreviewLayout.Build(kit);
        Galleries = GaleriesLayout.Build(kit, Exhibitions);
        Shell = ShellScreens.Build(kit);
        AspectLayout.Build(Chrome.Canvas, null, Chrome.SafeArea);
        Rig = ScannerRig.Build(world, App, world.Settings);
        Rig.ShowOn(Scanner.CameraPicture);
        App.artInfoCanvas = ArtInfoLayout.Build(kit.Builder, Rig.ArView.view, Scanner.CameraPicture, kit.Body, BoardWidth);
        App.artPresentation = ArtOnCards;
        App.pageName = Chrome.PageName;
        App.MenuButton = Chrome.MenuButton;
        App.backButton = Chrome.Back;
        App.notePreviewScreen = Preview.SceneObject;
        App.noteGalleryScreen = Gallery.Screen.SceneObject;
        ScreenBase[] screens =
        [
            Shell.Splash, Shell.Terms, Shell.First, Shell.Second, Shell.Third, Shell.Fourth, Shell.Fifth,
            Gallery.Screen, Calendar.Screen, Scanner.Screen, Reader, Preview, Galleries, Shell.Tutorial, Shell.Menu,
        ];
        Navigation.Wire(screens, Navigation.App);
        Manager = world.CreateObject("ScreenManager").AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = screens);
        App.screenManager = Manager;
        Toast = ReminderToastLayout.Build(kit, kit.Cover);
        App.quitPrompt = QuitPromptLayout.Build(kit, kit.Cover);
        Messages = MessageToastLayout.Build(kit, kit.Cover);
        world.Services.Set(Messages);
    }

    public World World { get; }

    public global::App App { get; }

    public global::Exhibitions Exhibitions { get; }

    public GaleriesScreen Galleries { get; }

    public AppChrome Chrome { get; }

    public ShellScreens Shell { get; }

    public ScannerLayout.Built Scanner { get; }

    public ReaderScreen Reader { get; }

    public GalleryLayout.Built Gallery { get; }

    public CalendarLayout.Built Calendar { get; }

    public NotePreviewScreen Preview { get; }

    public ScannerRig Rig { get; }

    public ScreenFlow.ScreenManager Manager { get; }

    public ReminderToast Toast { get; }

    /// <summary>The short messages that say how an action ended.</summary>
    public MessageToast Messages { get; }

    /// <summary>The scanner's sub-menu leads to the reading check, which shows what a capture reads without storing it.</summary>
    private void ReadingCheckMenu(ScreenKit kit)
    {
        // The scanner fills the whole canvas, so its menu hangs below the header bar.
        var column = kit.Theme.ReferenceResolution.X / 2f - kit.Theme.Spacing.l;
        var screen = Scanner.Screen;
        var check = SubMenuLayout.Build(kit, (RectTransform)screen.Transform, column, ScreenKit.HeaderHeight,
            new SubMenuLayout.Row("reader_btn", "Provera čitanja", "search"))[0];
        check.onClick.AddListener(() =>
        {
            App.SubMenuOnOff();
            screen.TriggerTransition("ToReader");
        });
    }

    /// <summary>Builds the app in <paramref name="world"/>, which needs the app's data directory, preferences and settings.</summary>
    public static AppScene Build(World world) => new(world);
}
