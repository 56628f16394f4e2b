using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Scripting;

public sealed partial class SceneDriver
{
    /// <summary>Active, and on a live canvas with some of its rectangle on the screen, not clipped away by masks nor faded out by UI groups.</summary>
    public bool IsVisible(string nameOrPath) => World.FindByName(nameOrPath) is { } found && IsVisible(found);

    /// <summary>
    /// Whether a person could see the object's rectangle: being covered by something drawn later is not
    /// checked, so a screen under another still counts as visible.
    /// </summary>
    public bool IsVisible(SceneObject target) => WhyHidden(target, out _) == null;

    /// <summary>The middle of the part of the object's rectangle that can be seen, in screen pixels.</summary>
    public Vector2 TapPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (WhyHidden(target, out var seen) is { } reason)
            throw new DriverException($"\"{target.Name}\" cannot be tapped: {reason}.");
        return seen.Center();
    }

    /// <summary>Why the object cannot be seen, or null with the part that can.</summary>
    internal string? WhyHidden(SceneObject target, out Rect seen)
    {
        seen = default;
        if (!target.IsAlive || !target.ActiveInHierarchy) return "it is not active";
        if (target.Transform is not RectTransform rt) return "it has no rectangle on the screen";
        if (rt.Canvas is not { IsLive: true } canvas || !UISystem.Of(World).Canvases.Contains(canvas)) return "it is not on a live canvas";
        UISystem.Of(World).Refresh();
        seen = rt.ScreenRect().Intersect(new Rect(0, 0, World.Screen.Width, World.Screen.Height));
        for (Transform? node = rt; node != null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is UIGroup { Enabled: true, alpha: <= 0f })
                    return "a UI group over it is fully transparent";
                if (component is RectMask { Enabled: true } && node != rt && node is RectTransform mask)
                    seen = seen.Intersect(mask.ScreenRect());
            }
            if (node == canvas.Transform) break;
        }
        return seen.width > 0 && seen.height > 0 ? null : "none of its rectangle is on the screen";
    }
}
