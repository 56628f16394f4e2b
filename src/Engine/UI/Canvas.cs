using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the screen (or placed in the scene, see <see cref="renderMode"/>). Its rectangle covers the screen at the scale its
/// <see cref="CanvasScaler"/> chooses, so positions under it are screen pixels (origin at the bottom left, y up).
/// It keeps a draw list and the list of raycast targets, rebuilt only after something under it changed.
/// A canvas under another canvas is part of the outer one.
/// </summary>
public sealed partial class Canvas : Component
{
    private int _sortOrder;
    private Vector2 _syncedScreen;
    private float _syncedScale;
    private bool _dirty = true;

    /// <summary>Canvases draw in ascending order; the last drawn is on top and gets the pointer first.</summary>
    public int sortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (SceneObject is not null) UISystem.Of(World).Resort();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>Not part of another canvas.</summary>
    public bool isRootCanvas => Transform.Parent is null || RootCanvasOf(Transform.Parent) is null;

    /// <summary>How many times the draw list has been rebuilt.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The quads to draw, rebuilt first if something changed.</summary>
    public UIDrawList DrawList
    {
        get
        {
            Refresh();
            return IsWorldSpace ? Projected() : _drawList;
        }
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>Follows the screen, lays out and rebuilds the lists if anything changed; cheap when nothing did.</summary>
    public void Refresh()
    {
        SyncScreen();
        if (!_dirty) return;
        Rebuild();
    }

    /// <summary>The outermost canvas on or above this node.</summary>
    internal static Canvas? RootCanvasOf(Transform node)
    {
        Canvas? found = null;
        for (Transform? n = node; n != null; n = n.Parent)
            if (n.SceneObject.GetComponent<Canvas>() is { } canvas)
                found = canvas;
        return found;
    }

    /// <summary>Marks the canvas that draws this node, if any.</summary>
    internal static void MarkDirtyAt(Transform node)
    {
        if (node is RectTransform rt) rt.MarkCanvasDirty();
        else RootCanvasOf(node)?.MarkDirty();
    }

    /// <summary>Makes the rectangle cover the screen at the scaler's scale, when either changed.</summary>
    internal void SyncScreen()
    {
        if (!isRootCanvas || IsWorldSpace) return;
        var screen = new Vector2(Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height));
        var scale = GetComponent<CanvasScaler>()?.ScaleFactorFor(screen, World.Screen.Dpi) ?? 1f;
        if (screen == _syncedScreen && scale == _syncedScale) return;
        _syncedScreen = screen;
        _syncedScale = scale;
        scaleFactor = scale;
        rectTransform.DriveAsScreen(screen, scale);
        _dirty = true;
    }

    protected override void OnCreate()
    {
        if (Transform is not RectTransform) SceneObject.AddComponent<RectTransform>();
        SyncScreen();
    }

    protected override void OnActivated()
    {
        UISystem.Of(World).Add(this);
        _dirty = true;
    }

    protected override void OnDeactivated() => UISystem.Of(World).Remove(this);

    protected override void OnFrame() => SyncScreen();
}
