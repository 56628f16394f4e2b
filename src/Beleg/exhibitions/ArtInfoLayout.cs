using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// The information board as the app builds it: a card of the theme on a canvas standing in the scene, its texts
/// stacked by a vertical layout that grows with them (long titles wrap), hanging from its top edge.
/// </summary>
public static class ArtInfoLayout
{
    /// <summary>The board's width in canvas units; its height follows the texts.</summary>
    public const float Width = 480f;

    /// <summary>
    /// Builds the board, <paramref name="metresWide"/> wide in the scene, seen through <paramref name="camera"/> and
    /// drawn over <paramref name="view"/> (the image that shows the camera's picture) within <paramref name="area"/>,
    /// and waiting out of view.
    /// </summary>
    public static ArtInfoCanvas Build(ThemeBuilder builder, Camera? camera, RawImage? view, RectTransform? area, float metresWide)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var world = builder.World;
        var (theme, type) = (builder.Theme, builder.Theme.TypeScale);
        var board = world.CreateObject("ArtInfoCanvas");
        var canvas = world.CreateObject("Board canvas", board.Transform).AddComponent<Canvas>(c =>
        {
            c.renderMode = CanvasRenderMode.WorldSpace;
            c.worldCamera = camera;
            c.worldView = view;
            c.worldClip = area;
            c.worldKeepInside = true;
            c.sortOrder = 1;
        });
        var rt = canvas.rectTransform;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(Width, Width / 2);
        canvas.Transform.LocalScale = new Vector3(metresWide / Width);
        var card = builder.Card("Card", rt, 0, 0, Width, Width / 2, theme.Radii.medium, 12f);
        card.SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        card.SceneObject.AddComponent<LayoutElement>(e => e.ignoreLayout = true);
        var pad = theme.Spacing.l;
        canvas.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.padding = new Padding(pad, pad, pad, pad);
            g.spacing = theme.Spacing.xs;
            g.childControlHeight = true;
            g.resizeToContent = true;
        });
        UIText Line(string name, float size, Color color, bool bold = false)
        {
            var label = builder.Label(builder.Box(name, rt, 0, 0, Width, size), "", size, color, bold);
            label.wrap = true;
            return label;
        }
        var info = board.AddComponent<ArtInfoCanvas>(b =>
        {
            b.title_text = Line("title_text", type.title, theme.Ink, bold: true);
            b.autor_text = Line("autor_text", type.body, theme.Ink);
            b.year_text = Line("year_text", type.body, theme.MutedInk);
            b.medium_text = Line("medium_text", type.body, theme.MutedInk);
            b.size_text = Line("size_text", type.caption, theme.MutedInk);
        });
        info.ReserLocation();
        return info;
    }
}
