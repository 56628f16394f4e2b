using System.Numerics;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// The frame every screen of the app sits in: the phone-shaped canvas on the paper, the layers the screens are
/// built on (<see cref="ScreenKit"/>), and the header bar with the current screen's title and its menu button.
/// </summary>
public sealed class AppChrome
{
    private AppChrome(ThemeBuilder builder, Canvas canvas, RectTransform safeArea, RectTransform root)
    {
        Builder = builder;
        Canvas = canvas;
        SafeArea = safeArea;
        Root = root;
        Full = builder.Fill("Full", root);
        Body = builder.Fill("Body", root, new Padding(0, 0, ScreenKit.HeaderHeight, ScreenKit.MenuHeight));
        // A screen taller than a short window is cut at the header and the menu, never drawn over them or taking their taps.
        Body.SceneObject.AddComponent<RectMask>();
        (Header, PageName, MenuButton) = HeaderBarLayout.Build(builder, root, ScreenKit.HeaderHeight, "BELEG", "");
        Back = HeaderBarLayout.AddBackButton(builder, Header);
        Cover = builder.Fill("Cover", root);
    }

    public ThemeBuilder Builder { get; }

    public Canvas Canvas { get; }

    /// <summary>The part of the canvas clear of the screen's notches and rounded corners; the aspect fit sets it.</summary>
    public RectTransform SafeArea { get; }

    /// <summary>The reference-wide column in the middle of the safe area that holds everything.</summary>
    public RectTransform Root { get; }

    public RectTransform Full { get; }

    public RectTransform Body { get; }

    public RectTransform Header { get; }

    public RectTransform Cover { get; }

    public UIText PageName { get; }

    public Button MenuButton { get; }

    /// <summary>The header's back button, which the note preview shows.</summary>
    public HeaderBackButton Back { get; }

    /// <summary>The canvas and its layers in <paramref name="world"/>, drawn in the theme's look.</summary>
    public static AppChrome Build(World world, Theme theme)
    {
        var canvas = world.CreateObject("AppCanvas").AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = theme.ReferenceResolution;
        canvas.AddComponent<ThemeCanvasFit>();
        var builder = new ThemeBuilder(world, theme);
        var paper = builder.Fill("Paper", canvas.Transform).SceneObject.AddComponent<Image>();
        paper.color = theme.Paper;
        paper.raycastTarget = false;
        var safeArea = builder.Fill("SafeArea", canvas.Transform);
        var root = builder.Fill("App", safeArea);
        root.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(theme.ReferenceResolution.X, 0f));
        return new AppChrome(builder, canvas, safeArea, root);
    }

    /// <summary>The kit the screens' layouts are built with.</summary>
    public ScreenKit Kit(global::App app) => new(Builder, app, Full, Body, Cover);
}
