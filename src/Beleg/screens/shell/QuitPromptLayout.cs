/*
 * Builds the closed quit question on the given layer: a translucent veil, a centred card with
 * title and text, and two pill buttons. Sizes are worked out first, because the card's height is
 * the sum of its rows and the buttons are placed back from its bottom and right edges. The
 * finished buttons are then handed to a QuitPrompt on the veil's own object, which wires their
 * clicks and opens or closes the whole by switching that object.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Text;
using Engine.UI;

/// <summary>The question before the app closes: a dim veil over everything and a card with the two answers.</summary>
public static class QuitPromptLayout
{
    public const string Title = "Zatvoriti Beleg?";
    public const string Body = "Beleške i podsetnici su već sačuvani.";
    private const float Width = 936f;

    public static QuitPrompt Build(ScreenKit kit, RectTransform layer)
    {
        var theme = kit.Theme;
        var overlay = kit.Builder.Fill("quitPrompt", layer);
        overlay.SceneObject.AddComponent<Image>().color = theme.Ink * new Color(1f, 1f, 1f, 0.45f);
        var pad = theme.Spacing.l;
        var titleHeight = theme.TypeScale.title * 1.4f;
        var bodyHeight = theme.TypeScale.body * 1.5f;
        const float buttonHeight = 112f;
        // The rows from top to bottom with their gaps; a new row must be added here as well as
        // placed below, or the buttons, which are measured from the bottom, will overlap the text.
        var height = pad + titleHeight + theme.Spacing.s + bodyHeight + theme.Spacing.l + buttonHeight + pad;
        var holder = kit.Builder.Box("Sheet", overlay, 0, 0, Width, height);
        holder.pivot = new Vector2(0.5f, 0.5f);
        // Box places from a corner, so the pivot and both anchors move to the middle to keep the
        // sheet centred at whatever size the layer has.
        holder.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height));
        var card = kit.Builder.Card("Card", holder, 0, 0, Width, height, theme.Radii.large);
        kit.Builder.Label(kit.Builder.Box("Title", card, pad, pad, Width - 2 * pad, titleHeight), Title, theme.TypeScale.title, theme.Ink, bold: true);
        var body = kit.Builder.Label(kit.Builder.Box("Body", card, pad, pad + titleHeight + theme.Spacing.s, Width - 2 * pad, bodyHeight), Body,
            theme.TypeScale.body, theme.MutedInk);
        body.wrap = true;
        const float buttonWidth = 320f;
        var top = height - pad - buttonHeight;
        var quit = kit.Builder.PillButton(kit.Builder.Box("quit_btn", card, Width - pad - buttonWidth, top, buttonWidth, buttonHeight), "Zatvori");
        // Laid out from the right edge: with a width of 936, quit starts at 616 - pad and stay at
        // 296 - pad - Spacing.s, which leaves one small gap between them.
        var stay = StayButton(kit, kit.Builder.Box("stay_btn", card, Width - pad - 2 * buttonWidth - theme.Spacing.s, top, buttonWidth, buttonHeight));
        var prompt = overlay.SceneObject.AddComponent<QuitPrompt>(p =>
        {
            // The overlay is the object that carries the prompt, so closing the prompt also
            // deactivates its own component.
            p.overlay = overlay.SceneObject;
            p.quit_btn = quit;
            p.stay_btn = stay;
        });
        overlay.SceneObject.SetActive(false);
        return prompt;
    }

    /// <summary>The answer that keeps the app: a pill on the paper, so the accent stays on the one that acts.</summary>
    private static Button StayButton(ScreenKit kit, RectTransform rt)
    {
        var theme = kit.Theme;
        // Half the height as radius gives round ends: 56 for the 112 high box.
        var fill = kit.Builder.Shape(rt, theme.Paper, rt.rect.height / 2f);
        var label = kit.Builder.Label(kit.Builder.Fill("Label", rt, new Padding(theme.Spacing.s, theme.Spacing.s, 0, 0)), "Ostani",
            theme.TypeScale.label, theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        return ThemeBuilder.Buttonize(rt, fill, ThemeBuilder.ButtonTints);
    }
}
