using Engine.Graphics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// The galleries screen: a scrolling list of exhibition cards under the header, and the empty state that stands in
/// for the list while the art platform has given none.
/// </summary>
public static partial class GaleriesLayout
{
    public const string PageName = "Galerije";
    public const string EmptyTitle = "Nema izložbi";
    public const string EmptyHint = "Spisak izložbi nije preuzet. Proverite vezu sa internetom i pokušajte ponovo.";
    public const string NothingOfferedHint = "Nijedna izložba još nije spremna za preuzimanje. Pokušajte ponovo kasnije.";
    public const string RetryLabel = "POKUŠAJ PONOVO";

    private const float Margin = 48f;

    /// <summary>The screen, with the list container and entry template handed to the exhibition client as well.</summary>
    public static GaleriesScreen Build(ScreenKit kit, Exhibitions exhibitions)
    {
        var screen = kit.Screen<GaleriesScreen>(nameof(GaleriesScreen), kit.Body, s => s.pageName = PageName);
        var root = (RectTransform)screen.Transform;
        var content = BuildList(kit, root);
        var placeholder = PlaceholderPoster(kit.Theme);
        var template = ObjectTemplate.Author(BuildEntry(kit, content, placeholder), parent => BuildEntry(kit, parent, placeholder));
        template.SetActive(false);
        screen.ExhibitionPanelScroller = content.SceneObject;
        screen.ExhibitionPanelTemplate = template;
        exhibitions.ExhibitionPanelScroller = content.SceneObject;
        exhibitions.ExhibitionPanelTemplate = template;
        BuildEmptyState(kit, root, screen);
        BuildCameraButton(kit, root, screen);
        return screen;
    }

    private static RectTransform BuildList(ScreenKit kit, RectTransform root)
    {
        var builder = kit.Builder;
        var viewport = builder.Fill("ExhibitionList", root);
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.color = Color.Clear;
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = builder.Box("ExhibitionPanelScroller", viewport, 0, 0, viewport.rect.width, 0);
        scroll.content = content;
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.padding = new Padding(Margin, Margin, kit.Theme.Spacing.l, CameraButtonRoom);
            g.spacing = kit.Theme.Spacing.l;
            g.resizeToContent = true;
        });
        return content;
    }

    /// <summary>Says that there is no list and offers to fetch it again; the screen shows it while there are no entries.</summary>
    private static void BuildEmptyState(ScreenKit kit, RectTransform root, GaleriesScreen screen)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        var holder = builder.Box("emptyState", root, Margin, theme.Spacing.xxl, width, 720);
        var hint = builder.EmptyState(holder, width, "art", EmptyTitle, EmptyHint);
        const float buttonWidth = 480f, buttonHeight = 96f;
        screen.emptyHint = hint;
        screen.noListText = EmptyHint;
        screen.nothingOfferedText = NothingOfferedHint;
        screen.retry_btn = builder.PillButton(builder.Box("retry_btn", holder, (width - buttonWidth) / 2, 520, buttonWidth, buttonHeight), RetryLabel);
        screen.emptyState = holder.SceneObject;
    }

    /// <summary>What an entry shows while its poster cannot be had: a plain tile in the divider's colour.</summary>
    private static Texture2D PlaceholderPoster(Theme theme)
    {
        var texture = new Texture2D(8, 8);
        texture.SetPixels([.. Enumerable.Repeat(theme.Divider, 64)]);
        texture.Apply();
        return texture;
    }
}
