using System.Numerics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// One screen built from every UI element in Beleg's visual language, to show the language off and to check it
/// on screen: the header bar, the type scale with the Serbian letters, event chips, buttons in each of their
/// states, the progress bar, the icons, an input field, a dropdown, a grid of 200 page cards and the bottom menu.
/// Laid out on a portrait canvas of the theme's reference resolution; <see cref="Stage"/> puts it into the state
/// the screenshot shows.
/// </summary>
public sealed partial class SampleScreen
{
    /// <summary>Every letter of Serbian Latin that is not in ASCII, small and capital.</summary>
    public const string SerbianLetters = "č ć š ž đ Č Ć Š Ž Đ";

    public const string Title = "Vizuelni jezik";

    public const int GridItemCount = 200;

    private const float HeaderHeight = 168f;
    private const float MenuHeight = 208f;

    private readonly List<RectTransform> _chips = [];
    private readonly List<Button> _stateButtons = [];
    private readonly Dictionary<string, VectorImage> _icons = [];

    private SampleScreen(World world, Theme theme)
    {
        World = world;
        Theme = theme;
        if (EventSystem.Of(world) == null) world.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = world.CreateObject("SampleCanvas").AddComponent<Canvas>();
        var scaler = Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = theme.ReferenceResolution;
        Canvas.AddComponent<ThemeCanvasFit>();
        Builder = new ThemeBuilder(world, theme);
        var paper = Builder.Fill("Paper", Canvas.Transform).SceneObject.AddComponent<Image>();
        paper.color = theme.Paper;
        paper.raycastTarget = false;
        // The reference width, centred: a window wider than a phone shows the paper beside it.
        var root = Builder.Fill("Sample", Canvas.Transform);
        root.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(theme.ReferenceResolution.X, 0f));
        Body = Builder.Fill("Body", root, new Padding(0, 0, HeaderHeight, MenuHeight));
        Header = BuildHeader(root);
        BuildSections();
        BottomMenu = BuildBottomMenu(root);
    }

    public World World { get; }

    public Theme Theme { get; }

    public ThemeBuilder Builder { get; }

    public Canvas Canvas { get; }

    public RectTransform Header { get; }

    /// <summary>Everything between the header and the bottom menu.</summary>
    public RectTransform Body { get; }

    public RectTransform BottomMenu { get; }

    /// <summary>The six event chips, in event-type order.</summary>
    public IReadOnlyList<RectTransform> Chips => _chips;

    /// <summary>The same button four times: to be shown normal, hovered, pressed and disabled.</summary>
    public IReadOnlyList<Button> StateButtons => _stateButtons;

    /// <summary>The icons card's images, by icon name.</summary>
    public IReadOnlyDictionary<string, VectorImage> Icons => _icons;

    public InputField Input { get; private set; } = null!;

    public Dropdown Dropdown { get; private set; } = null!;

    public GridView Grid { get; private set; } = null!;

    public ScrollView GridScroll { get; private set; } = null!;

    /// <summary>Builds the screen in the world, with the app's theme unless another is given.</summary>
    public static SampleScreen Build(World world, Theme? theme = null) => new(world, theme ?? Theme.Load(world.Content));

    private float Margin => Theme.Spacing.l;

    private float InnerWidth => Theme.ReferenceResolution.X - 2 * Margin;

    private void BuildSections()
    {
        var gap = Theme.Spacing.m;
        var top = Theme.Spacing.s;
        top = BuildTypography(top) + gap;
        top = BuildChips(top) + gap;
        top = BuildButtons(top) + gap;
        top = BuildProgress(top) + gap;
        top = BuildIcons(top) + gap;
        top = BuildInputs(top) + gap;
        top = BuildGridHeading(top) + Theme.Spacing.s;
        BuildGrid(top);
    }

    /// <summary>A box in the body, from its top edge down.</summary>
    private RectTransform Section(string name, float top, float height) =>
        Builder.Box(name, Body, Margin, top, InnerWidth, height);
}
