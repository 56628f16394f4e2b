using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// Builds the pieces screens are made of in the theme's look: boxes placed from their parent's top left, rounded
/// shapes, cards with a soft shadow, labels in the type scale, icons. Positions and sizes are canvas units.
/// </summary>
public sealed partial class ThemeBuilder
{
    private readonly Dictionary<string, SvgSprite> _icons = new(StringComparer.Ordinal);

    public ThemeBuilder(World world, Theme theme, ThemeSprites? sprites = null)
    {
        World = world;
        Theme = theme;
        Sprites = sprites ?? new ThemeSprites();
        Bold = LoadBold(world, theme);
    }

    public World World { get; }

    public Theme Theme { get; }

    public ThemeSprites Sprites { get; }

    /// <summary>The bold font for titles and labels; null uses the default font.</summary>
    public Font? Bold { get; }

    /// <summary>An empty rectangle, anchored at the parent's top left.</summary>
    public RectTransform Box(string name, Transform parent, float x, float top, float width, float height)
    {
        var rt = World.CreateObject(name, parent).AddComponent<RectTransform>();
        return Place(rt, x, top, width, height);
    }

    /// <summary>A rectangle that fills its parent less the inset.</summary>
    public RectTransform Fill(string name, Transform parent, Padding inset = default)
    {
        var rt = World.CreateObject(name, parent).AddComponent<RectTransform>();
        rt.SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        rt.SetOffsets(new Vector2(inset.Left, inset.Bottom), new Vector2(-inset.Right, -inset.Top));
        return rt;
    }

    /// <summary>Puts the rectangle at (x, top) from the parent's top-left corner, y down, with this size.</summary>
    public static RectTransform Place(RectTransform rt, float x, float top, float width, float height)
    {
        rt.pivot = new Vector2(0f, 1f);
        rt.SetPlacement(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -top), new Vector2(width, height));
        return rt;
    }

    /// <summary>A rounded rectangle of one colour filling the rectangle; a radius of half the height makes a pill.</summary>
    public Image Shape(RectTransform rt, Color color, float radius)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.sprite = Sprites.Rounded(radius);
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>
    /// A surface-coloured card with a soft shadow under it; what is built under the returned rectangle lies on the
    /// card. <paramref name="elevation"/> is how far the shadow spreads, in canvas units.
    /// </summary>
    public RectTransform Card(string name, Transform parent, float x, float top, float width, float height, float radius, float elevation = 24f)
    {
        var holder = Box(name, parent, x, top, width, height);
        var shadow = Fill("Shadow", holder, new Padding(-elevation, -elevation, -elevation * 0.6f, -elevation * 1.4f));
        var shadowImage = shadow.SceneObject.AddComponent<Image>();
        shadowImage.sprite = Sprites.Shadow(radius, elevation);
        shadowImage.type = ImageType.Sliced;
        shadowImage.color = Theme.Shadow;
        shadowImage.raycastTarget = false;
        Shape(Fill("Surface", holder), Theme.Surface, radius);
        return holder;
    }

    /// <summary>A label in the type scale, one line by default, cut short with "…" if it does not fit.</summary>
    public UIText Label(RectTransform rt, string text, float size, Color color, bool bold = false)
    {
        var label = rt.SceneObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.font = bold ? Bold : null;
        label.wrap = false;
        label.overflow = TextOverflow.Ellipsis;
        label.verticalAlignment = VerticalTextAlignment.Middle;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>An icon of the content folder's icons ("bell-full", …), tinted by <paramref name="color"/>.</summary>
    public VectorImage Icon(RectTransform rt, string name, Color color)
    {
        var icon = rt.SceneObject.AddComponent<VectorImage>();
        icon.sprite = IconSprite(name);
        icon.color = color;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>The icon's sprite, loaded once.</summary>
    /// <exception cref="SvgSpriteException">The icon file is missing or cannot be drawn.</exception>
    public SvgSprite IconSprite(string name)
    {
        if (!_icons.TryGetValue(name, out var sprite))
            _icons[name] = sprite = SvgSprite.FromFile(World.Content.PathOf(Path.Combine("icons", name + ".svg")));
        return sprite;
    }

    private static Font? LoadBold(World world, Theme theme)
    {
        if (string.IsNullOrWhiteSpace(theme.BoldFont)) return null;
        try
        {
            return UISystem.Of(world).LoadFont(theme.BoldFont);
        }
        catch (FontException e)
        {
            world.Log.Error(e, $"Titles use the default font: {e.Message}");
            return null;
        }
    }
}
