using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Switches for a whole subtree of UI: its alpha multiplies into every graphic below, and interaction and
/// raycast blocking are off below it when off here. Nested groups combine.
/// </summary>
public sealed class UIGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;

    public float alpha
    {
        get => _alpha;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_alpha == clamped) return;
            _alpha = clamped;
            MarkDirty();
        }
    }

    /// <summary>Off: the controls below ignore the pointer and look disabled.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            MarkDirty();
            RefreshControls();
        }
    }

    /// <summary>Off: the pointer passes through the graphics below as if they were not there.</summary>
    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            MarkDirty();
        }
    }

    /// <summary>Whether every live group on or above the node lets its controls be used.</summary>
    internal static bool AllowsInteraction(Transform node)
    {
        for (Transform? n = node; n != null; n = n.Parent)
        {
            var components = n.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UIGroup { interactable: false } group && group.IsLive)
                    return false;
        }
        return true;
    }

    protected override void OnActivated()
    {
        MarkDirty();
        RefreshControls();
    }

    protected override void OnDeactivated()
    {
        MarkDirty();
        RefreshControls();
    }

    private void MarkDirty()
    {
        if (SceneObject is not null) Canvas.MarkDirtyAt(Transform);
    }

    private void RefreshControls()
    {
        if (SceneObject is null) return;
        foreach (var control in SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true))
            control.RefreshLook();
    }
}
