using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>The shell screens' common blocks: the centred column, paragraphs, quiet buttons and badges.</summary>
internal static class ShellBlocks
{
    public const float ButtonHeight = 112f;

    /// <summary>The reference width, centred and full height: a window wider than a phone shows the paper beside it.</summary>
    public static RectTransform Column(ScreenKit kit, string name, Transform parent)
    {
        var column = kit.Builder.Fill(name, parent);
        column.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(kit.Theme.ReferenceResolution.X, 0f));
        return column;
    }

    public static float Margin(ScreenKit kit) => kit.Theme.Spacing.l;

    public static float InnerWidth(ScreenKit kit) => kit.Theme.ReferenceResolution.X - 2 * Margin(kit);

    /// <summary>The paper behind a screen; it takes the taps, so nothing under a covering screen can be reached.</summary>
    public static void Paper(ScreenKit kit, RectTransform screen) =>
        screen.SceneObject.AddComponent<Image>().color = kit.Theme.Paper;

    /// <summary>A box of this size centred in the parent, <paramref name="up"/> units above the middle.</summary>
    public static RectTransform Centered(ScreenKit kit, string name, Transform parent, float width, float height, float up = 0f)
    {
        var rt = kit.Builder.Box(name, parent, 0, 0, width, height);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0f, up);
        return rt;
    }

    /// <summary>
    /// Makes <paramref name="view"/> show <paramref name="content"/> cut to its rectangle and scroll it up and down when
    /// the window is too short for all of it; content that fits rests where its pivot puts it.
    /// </summary>
    public static void ScrollWhenShort(RectTransform view, RectTransform content)
    {
        var hit = view.SceneObject.AddComponent<Image>();
        hit.color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.content = content;
    }

    /// <summary>
    /// A page at the top of <paramref name="column"/> that ends <paramref name="bottom"/> units above its foot and
    /// scrolls when short; the caller sets the page's height once its content is placed.
    /// </summary>
    public static RectTransform ScrollPage(ScreenKit kit, RectTransform column, float bottom)
    {
        var view = kit.Builder.Fill("Scroll", column, new Padding(0, 0, 0, bottom));
        var page = kit.Builder.Box("Page", view, 0, 0, kit.Theme.ReferenceResolution.X, 10f);
        ScrollWhenShort(view, page);
        return page;
    }

    /// <summary>A box placed from the parent's bottom-left corner, y up.</summary>
    public static RectTransform FromBottom(ScreenKit kit, string name, Transform parent, float x, float bottom, float width, float height)
    {
        var rt = kit.Builder.Box(name, parent, 0, 0, width, height);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, bottom);
        return rt;
    }

    /// <summary>Wrapped text as tall as its lines need at (x, top); its box's bottom tells where the next thing goes.</summary>
    public static UIText Paragraph(ScreenKit kit, string name, Transform parent, float x, float top, float width, string text,
        float size, Color color, bool bold = false, bool centered = false)
    {
        var box = kit.Builder.Box(name, parent, x, top, width, size * 1.3f);
        var label = kit.Builder.Label(box, text, size, color, bold);
        label.wrap = true;
        label.verticalAlignment = VerticalTextAlignment.Top;
        if (centered) label.horizontalAlignment = HorizontalTextAlignment.Center;
        // A few units to spare, so a slightly different rounding at another scale cannot cut off the last line.
        box.sizeDelta = new Vector2(width, MathF.Ceiling(label.preferredHeight) + size * 0.25f);
        return label;
    }

    public static float Bottom(UIText label) => -label.rectTransform.anchoredPosition.Y + label.rectTransform.rect.height;

    /// <summary>A pill outlined on the surface, for the second choice beside an accent button.</summary>
    public static Button QuietButton(ScreenKit kit, RectTransform rt, string text)
    {
        var fill = kit.Builder.Shape(rt, kit.Theme.Surface, rt.rect.height / 2f);
        var outline = kit.Builder.Fill("Outline", rt).SceneObject.AddComponent<Image>();
        outline.sprite = kit.Builder.Sprites.Outline(rt.rect.height / 2f, 3f);
        outline.type = ImageType.Sliced;
        outline.color = kit.Theme.Divider;
        outline.raycastTarget = false;
        var label = kit.Builder.Label(kit.Builder.Fill("Label", rt, new Padding(kit.Theme.Spacing.s, kit.Theme.Spacing.s, 0, 0)), text,
            kit.Theme.TypeScale.label, kit.Theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        return ThemeBuilder.Buttonize(rt, fill);
    }

    /// <summary>A round badge in the colour with an icon in the middle.</summary>
    public static RectTransform Badge(ScreenKit kit, string name, Transform parent, float x, float top, float size, string icon, Color color, Color ink)
    {
        var badge = kit.Builder.Box(name, parent, x, top, size, size);
        kit.Builder.Shape(badge, color, size / 2f).raycastTarget = false;
        kit.Builder.Icon(kit.Builder.Fill("Icon", badge, Padding.All(size * 0.24f)), icon, ink);
        return badge;
    }
}
