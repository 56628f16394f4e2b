using Engine.Graphics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: it writes quads for its rectangle and, as a raycast target, catches the pointer.
/// Putting one on an object gives the object a <see cref="RectTransform"/> if it has none.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _raycastTarget = true;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetDirty(); } }
    }

    /// <summary>Whether the pointer can hit this graphic (and whatever it covers cannot).</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set { if (_raycastTarget != value) { _raycastTarget = value; SetDirty(); } }
    }

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>The colour a control's look multiplies in (pressed, hovered, disabled).</summary>
    internal Color Tint
    {
        get => _tint;
        set { if (_tint != value) { _tint = value; SetDirty(); } }
    }

    /// <summary>The colour drawn, before the UI groups' alpha.</summary>
    protected Color DrawColor => _color * _tint;

    /// <summary>Asks the canvas to redraw; call it whenever something this graphic draws changed.</summary>
    public void SetDirty()
    {
        if (SceneObject is not null && Transform is RectTransform rt) rt.MarkCanvasDirty();
    }

    /// <summary>Writes this graphic's quads; the writer's rectangle is the graphic's own.</summary>
    protected internal abstract void Populate(UIQuadWriter writer);

    /// <summary>Subclasses that override this call it first.</summary>
    protected override void OnCreate()
    {
        if (Transform is not RectTransform) SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnActivated() => SetDirty();

    protected override void OnDeactivated() => SetDirty();
}
