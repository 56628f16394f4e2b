using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// What every screen's layout is built with: the world, the visual language, the app's controller and the three
/// layers of the phone-shaped canvas. <see cref="Body"/> is the area between the header bar and the bottom menu,
/// where the main screens live; <see cref="Full"/> is the whole canvas under the header and the bottom menu (the
/// scanner's camera picture); <see cref="Cover"/> lies above both, for the screens of the first start that hide
/// the app's chrome (splash, terms, tutorial pages).
/// </summary>
public sealed class ScreenKit(ThemeBuilder builder, global::App app, RectTransform full, RectTransform body, RectTransform cover)
{
    /// <summary>Height of the header bar, in reference units.</summary>
    public const float HeaderHeight = 168f;

    /// <summary>Height of the bottom menu, in reference units.</summary>
    public const float MenuHeight = 208f;

    public World World => Builder.World;

    public Theme Theme => Builder.Theme;

    public ThemeBuilder Builder { get; } = builder;

    public global::App App { get; } = app;

    public RectTransform Full { get; } = full;

    public RectTransform Body { get; } = body;

    public RectTransform Cover { get; } = cover;

    /// <summary>
    /// A screen filling <paramref name="parent"/>: its object carries a UI group (the screen's canvas group) and
    /// <typeparamref name="T"/>, configured before its creation hook. It starts hidden; showing it activates it with
    /// a short fade-in and hiding it deactivates it at once, so a hidden screen never takes a tap.
    /// </summary>
    public T Screen<T>(string name, RectTransform parent, Action<T>? configure = null) where T : ScreenBase, new()
    {
        var rt = Builder.Fill(name, parent);
        var group = rt.SceneObject.AddComponent<UIGroup>();
        rt.SceneObject.AddComponent<ScreenFade>();
        var screen = rt.SceneObject.AddComponent<T>(s =>
        {
            s.canvasGroup = group;
            configure?.Invoke(s);
        });
        rt.SceneObject.SetActive(false);
        return screen;
    }
}
