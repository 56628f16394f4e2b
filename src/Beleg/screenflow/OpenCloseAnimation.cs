using System.Numerics;
using Core.Patterns.Threading;
using Core.UX;
using Engine.Scene;
using Engine.UI;

namespace ScreenFlow;

/// <summary>
/// The open/close animation of a screen's sub-menu, placed on the screen's object. Each trigger opens the menu
/// when its object is inactive (fading it in from transparent and unfolding it) and closes it otherwise; closing
/// lasts <see cref="duration"/> seconds, and whoever deactivates the menu waits that long.
/// </summary>
public sealed class OpenCloseAnimation : Component
{
    public const string MenuName = "MENU";

    /// <summary>The menu's UI group; when unset, the group of the screen's "MENU" child.</summary>
    public UIGroup? target;

    /// <summary>Seconds an opening or closing takes.</summary>
    public float duration = 0.3f;

    public EasingCurve? ease = EasingCurve.EaseOut;

    /// <summary>The menu's scale when closed; it unfolds from this to its full size.</summary>
    public Vector3 closedScale = new(1f, 0f, 1f);

    public Routine? fade;
    public Routine? unfold;

    private PendingRoutine _fade;
    private PendingRoutine _unfold;

    /// <summary>Opens the menu when it is inactive, else closes it; without a menu to move it does nothing.</summary>
    public void Toggle()
    {
        var menu = target ??= Transform.Find(MenuName)?.SceneObject.GetComponent<UIGroup>();
        if (menu is null) return;
        var rect = menu.Transform as RectTransform;
        if (menu.SceneObject.ActiveSelf) Close(menu, rect);
        else Open(menu, rect);
    }

    // Starts from closed even when the menu was authored fully visible, so it never flashes in at full alpha.
    private void Open(UIGroup menu, RectTransform? rect)
    {
        menu.alpha = 0f;
        fade = _fade.Replace(fade, Tweener.GroupAlpha(menu, 0f, 1f, duration, 0f, ease, null));
        if (rect is null) return;
        rect.LocalScale = closedScale;
        unfold = _unfold.Replace(unfold, Tweener.RectLocalScale(rect, closedScale, Vector3.One, duration, 0f, ease, null));
    }

    private void Close(UIGroup menu, RectTransform? rect)
    {
        fade = _fade.Replace(fade, Tweener.GroupAlpha(menu, menu.alpha, 0f, duration, 0f, ease, null));
        if (rect is null) return;
        unfold = _unfold.Replace(unfold, Tweener.RectLocalScale(rect, rect.LocalScale, closedScale, duration, 0f, ease, null));
    }
}
