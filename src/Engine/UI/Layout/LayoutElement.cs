using Engine.Scene;

namespace Engine.UI;

/// <summary>Authored size preferences of one object for the layout group above it, or leaving it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;

    /// <summary>The layout group leaves this object where it is and gives it no room.</summary>
    public bool ignoreLayout
    {
        get => _ignoreLayout;
        set { _ignoreLayout = value; Changed(); }
    }

    public float preferredWidth
    {
        get => _preferredWidth;
        set { _preferredWidth = value; Changed(); }
    }

    public float preferredHeight
    {
        get => _preferredHeight;
        set { _preferredHeight = value; Changed(); }
    }

    private void Changed()
    {
        if (SceneObject is not null) Canvas.MarkDirtyAt(Transform);
    }
}
