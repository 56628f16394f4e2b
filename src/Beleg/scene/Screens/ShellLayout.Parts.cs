using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

public static partial class ShellLayout
{
    private const float ButtonHeight = 112f;

    /// <summary>The reference width, centred and full height: a window wider than a phone shows the paper beside it.</summary>
    private static RectTransform Column(ScreenKit kit, string name, Transform parent)
    {
        var column = kit.Parts.Fill(name, parent);
        column.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(kit.Theme.ReferenceResolution.X, 0f));
        return column;
    }

    private static float Margin(ScreenKit kit) => kit.Theme.Spacing.l;

    private static float InnerWidth(ScreenKit kit) => kit.Theme.ReferenceResolution.X - 2 * Margin(kit);

    /// <summary>The paper behind a screen; it takes the taps, so nothing under a covering screen can be reached.</summary>
    private static void Paper(ScreenKit kit, RectTransform screen) =>
        screen.SceneObject.AddComponent<Image>().color = kit.Theme.Paper;

    /// <summary>A box of this size centred in the parent, <paramref name="up"/> units above the middle.</summary>
    private static RectTransform Centered(ScreenKit kit, string name, Transform parent, float width, float height, float up = 0f)
    {
        var rt = kit.Parts.Box(name, parent, 0, 0, width, height);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0f, up);
        return rt;
    }

    /// <summary>A box placed from the parent's bottom-left corner, y up.</summary>
    private static RectTransform FromBottom(ScreenKit kit, string name, Transform parent, float x, float bottom, float width, float height)
    {
        var rt = kit.Parts.Box(name, parent, 0, 0, width, height);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, bottom);
        return rt;
    }

    /// <summary>Wrapped text as tall as its lines need at (x, top); its box's bottom tells where the next thing goes.</summary>
    private static UIText Paragraph(ScreenKit kit, string name, Transform parent, float x, float top, float width, string text,
        float size, Color color, bool bold = false, bool centered = false)
    {
        var box = kit.Parts.Box(name, parent, x, top, width, size * 1.3f);
        var label = kit.Parts.Label(box, text, size, color, bold);
        label.wrap = true;
        label.verticalAlignment = VerticalTextAlignment.Top;
        if (centered) label.horizontalAlignment = HorizontalTextAlignment.Center;
        // A few units to spare, so a slightly different rounding at another scale cannot cut off the last line.
        box.sizeDelta = new Vector2(width, MathF.Ceiling(label.preferredHeight) + size * 0.25f);
        return label;
    }

    private static float Bottom(UIText label) => -label.rectTransform.anchoredPosition.Y + label.rectTransform.rect.height;

    /// <summary>A pill outlined on the surface, for the second choice beside an accent button.</summary>
    private static Button QuietButton(ScreenKit kit, RectTransform rt, string text)
    {
        var fill = kit.Parts.Shape(rt, kit.Theme.Surface, rt.rect.height / 2f);
        var outline = kit.Parts.Fill("Outline", rt).SceneObject.AddComponent<Image>();
        outline.sprite = kit.Parts.Sprites.Outline(rt.rect.height / 2f, 3f);
        outline.type = ImageType.Sliced;
        outline.color = kit.Theme.Divider;
        outline.raycastTarget = false;
        var label = kit.Parts.Label(kit.Parts.Fill("Label", rt, new Padding(kit.Theme.Spacing.s, kit.Theme.Spacing.s, 0, 0)), text,
            kit.Theme.TypeScale.label, kit.Theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        return ThemeParts.Buttonize(rt, fill);
    }

    /// <summary>A round badge in the colour with an icon in the middle.</summary>
    private static RectTransform Badge(ScreenKit kit, string name, Transform parent, float x, float top, float size, string icon, Color color, Color ink)
    {
        var badge = kit.Parts.Box(name, parent, x, top, size, size);
        kit.Parts.Shape(badge, color, size / 2f).raycastTarget = false;
        kit.Parts.Icon(kit.Parts.Fill("Icon", badge, Padding.All(size * 0.24f)), icon, ink);
        return badge;
    }
}
