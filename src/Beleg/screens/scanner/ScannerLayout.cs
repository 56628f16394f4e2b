using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

/// <summary>
/// The scanner: the camera picture over the whole window behind the header and the bottom menu, a frame to put
/// the page in, a hint, the round capture button above the bottom menu (shown while a page is tracked), the
/// loading overlay and the two covers.
/// </summary>
public static partial class ScannerLayout
{
    public const string Title = "Skener";
    public const string Hint = "Usmerite kameru na stranicu planera";
    public const string HintCloser = "Približite telefon";
    public const string HintWholePage = "Cela stranica mora da bude u kadru";
    public const string HintHoldStill = "Držite mirno";
    public const string Reading = "Čitam stranicu…";
    public const string CameraPictureName = "CameraPicture";

    /// <summary>What the scene assembly wires: the screen, and the image the camera picture goes into.</summary>
    public sealed record Built(ScannerScreen Screen, RawImage CameraPicture);

    private const float CaptureSize = 200f;
    /// <summary>The planner page's width over its height.</summary>
    private const float PageAspect = 1008f / 1442f;

    public static Built Build(ScreenKit kit)
    {
        var screen = kit.Screen<ScannerScreen>(nameof(ScannerScreen), kit.Full, s =>
        {
            s.pageName = Title;
            (s.hint, s.hintCloser, s.hintWholePage, s.hintHoldStill) = (Hint, HintCloser, HintWholePage, HintHoldStill);
        });
        var root = (RectTransform)screen.Transform;
        var picture = CameraPicture(kit, root);
        screen.whiteUp = Cover(kit, root, "whiteUp", top: true);
        screen.whiteDown = Cover(kit, root, "whiteDown", top: false);
        PageFrame(kit, root);
        screen.hint_txt = HintPill(kit, root);
        screen.capture_btn = CaptureButton(kit, root);
        screen.buttons.Add(screen.capture_btn);
        // Over the header and the bottom menu: nothing can be reached while the page is read.
        (screen.loadingScreen, screen.readingProgress) = LoadingOverlay(kit, kit.Cover);
        screen.correction = NoteCorrectionLayout.Build(kit, kit.Cover, "scanCorrection");
        return new Built(screen, picture);
    }

    private static RawImage CameraPicture(ScreenKit kit, RectTransform root)
    {
        var picture = kit.Builder.Fill(CameraPictureName, root).SceneObject.AddComponent<RawImage>();
        picture.color = Color.White;
        picture.raycastTarget = false;
        return picture;
    }

    /// <summary>A paper-coloured half of the window, top or bottom.</summary>
    private static SceneObject Cover(ScreenKit kit, RectTransform root, string name, bool top)
    {
        var cover = kit.Builder.Fill(name, root);
        cover.SetPlacement(new Vector2(0f, top ? 0.5f : 0f), new Vector2(1f, top ? 1f : 0.5f), Vector2.Zero, Vector2.Zero);
        var image = cover.SceneObject.AddComponent<Image>();
        image.color = kit.Theme.Paper;
        image.raycastTarget = false;
        return cover.SceneObject;
    }

    /// <summary>
    /// A white rounded outline of the page's shape, edged dark so it shows on paper too, as large as fits between the
    /// hint and the capture button: on a short window a frame of fixed height would run under the button.
    /// </summary>
    private static void PageFrame(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        var room = kit.Builder.Fill("PageRoom", root, new Padding(theme.Spacing.l, theme.Spacing.l,
            ScreenKit.HeaderHeight + theme.Spacing.m + HintHeight(kit) + theme.Spacing.m,
            ScreenKit.MenuHeight + theme.Spacing.l + CaptureSize + theme.Spacing.l));
        var frame = kit.Builder.Box("PageFrame", room, 0, 0, 10f, 10f);
        frame.pivot = new Vector2(0.5f, 0.5f);
        frame.SceneObject.AddComponent<AspectFit>(f => f.aspect = PageAspect).Fit();
        Outline(kit, kit.Builder.Fill("Edge", frame, Padding.All(-3f)), theme.Radii.large + 3f, 12f, theme.Ink * new Color(1f, 1f, 1f, 0.35f));
        Outline(kit, frame, theme.Radii.large, 6f, new Color(1f, 1f, 1f, 0.95f));
    }

    private static float HintHeight(ScreenKit kit) => kit.Theme.TypeScale.body * 2f;

    private static void Outline(ScreenKit kit, RectTransform rt, float radius, float stroke, Color color)
    {
        var outline = rt.SceneObject.AddComponent<Image>();
        outline.sprite = kit.Builder.Sprites.Outline(radius, stroke);
        outline.type = ImageType.Sliced;
        outline.color = color;
        outline.raycastTarget = false;
    }

    private static Text HintPill(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        var height = HintHeight(kit);
        var pill = Centred(kit, "Hint", root, 0.5f, 1f, new Vector2(0f, -(ScreenKit.HeaderHeight + theme.Spacing.m)),
            new Vector2(theme.ReferenceResolution.X - 2 * theme.Spacing.l, height), pivotY: 1f);
        kit.Builder.Shape(pill, theme.Ink * new Color(1f, 1f, 1f, 0.72f), height / 2f).raycastTarget = false;
        var label = kit.Builder.Label(kit.Builder.Fill("Label", pill, new Padding(theme.Spacing.m, theme.Spacing.m, 0, 0)), Hint,
            theme.TypeScale.body, theme.Surface);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        return label;
    }

    /// <summary>The accent disc with the scanner icon, ringed in white over a soft shadow, so it stands out on any picture.</summary>
    private static Button CaptureButton(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        var rt = Centred(kit, "capture_btn", root, 0.5f, 0f, new Vector2(0f, ScreenKit.MenuHeight + theme.Spacing.l),
            new Vector2(CaptureSize, CaptureSize), pivotY: 0f);
        const float blur = 24f;
        var shadow = kit.Builder.Fill("Shadow", rt, new Padding(-blur, -blur, -blur * 0.6f, -blur * 1.4f)).SceneObject.AddComponent<Image>();
        shadow.sprite = kit.Builder.Sprites.Shadow(CaptureSize / 2f, blur);
        shadow.type = ImageType.Sliced;
        shadow.color = theme.Ink * new Color(1f, 1f, 1f, 0.35f);
        shadow.raycastTarget = false;
        Outline(kit, kit.Builder.Fill("Ring", rt, Padding.All(-10f)), CaptureSize / 2f + 10f, 6f, theme.Surface);
        var face = kit.Builder.Shape(kit.Builder.Fill("Face", rt), theme.Accent, CaptureSize / 2f);
        kit.Builder.Icon(kit.Builder.Fill("Icon", rt, Padding.All(CaptureSize * 0.27f)), "scanner", theme.OnAccent);
        return ThemeBuilder.Buttonize(rt, face);
    }

    private static (SceneObject Overlay, Image Progress) LoadingOverlay(ScreenKit kit, RectTransform layer)
    {
        var theme = kit.Theme;
        var overlay = kit.Builder.Fill("loadingScreen", layer);
        // The dim veil takes the taps, so nothing under it is captured twice.
        overlay.SceneObject.AddComponent<Image>().color = theme.Ink * new Color(1f, 1f, 1f, 0.55f);
        const float width = 680f, height = 240f, barWidth = 520f, barHeight = 16f;
        var card = Centred(kit, "Card", overlay, 0.5f, 0.5f, Vector2.Zero, new Vector2(width, height));
        var surface = kit.Builder.Card("Surface", card, 0, 0, width, height, theme.Radii.large);
        var label = kit.Builder.Label(kit.Builder.Box("Label", surface, 0, 48f, width, theme.TypeScale.body * 1.4f), Reading,
            theme.TypeScale.body, theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        var track = kit.Builder.Box("ProgressTrack", surface, (width - barWidth) / 2, height - 64f - barHeight, barWidth, barHeight);
        var fill = kit.Builder.ProgressBar(track, "readingProgress");
        overlay.SceneObject.SetActive(false);
        return (overlay.SceneObject, fill);
    }

    /// <summary>A box anchored at (<paramref name="ax"/>, <paramref name="ay"/>) of its parent, centred there horizontally.</summary>
    private static RectTransform Centred(ScreenKit kit, string name, Transform parent, float ax, float ay, Vector2 offset, Vector2 size,
        float pivotY = 0.5f)
    {
        var rt = kit.Builder.Box(name, parent, 0, 0, size.X, size.Y);
        rt.pivot = new Vector2(0.5f, pivotY);
        rt.SetPlacement(new Vector2(ax, ay), new Vector2(ax, ay), offset, size);
        return rt;
    }
}
