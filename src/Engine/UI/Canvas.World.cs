using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public sealed partial class Canvas
{
    private readonly UIDrawList _projected = new();
    private CanvasRenderMode _renderMode;

    /// <summary>
    /// Over the screen, or in the 3D scene: then the canvas keeps its own rectangle, its units are scaled by its
    /// transform into the scene, and <see cref="worldCamera"/> decides where it shows. A world-space canvas takes no pointer.
    /// </summary>
    public CanvasRenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            _syncedScreen = default;
            _dirty = true;
        }
    }

    /// <summary>The camera a world-space canvas is seen through; without one it is not drawn.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>
    /// Where <see cref="worldCamera"/>'s picture is shown, when it renders into a texture that a raw image shows;
    /// the canvas is then drawn over that image, within it. Without one the camera's view is the whole screen.
    /// </summary>
    public RawImage? worldView { get; set; }

    /// <summary>The part of the screen a world-space canvas may draw in (the screen's middle between its bars, say); all of the view without one.</summary>
    public RectTransform? worldClip { get; set; }

    /// <summary>
    /// Whether a world-space canvas that reaches past its area is slid back into it whole (a board under a piece
    /// near the screen's edge stays readable), rather than cut; one taller or wider than the area keeps its top
    /// and left edges in.
    /// </summary>
    public bool worldKeepInside { get; set; }

    public bool IsWorldSpace => _renderMode == CanvasRenderMode.WorldSpace;

    /// <summary>The canvas's quads (in its own units) carried into the scene and through the camera onto the screen.</summary>
    private UIDrawList Projected()
    {
        _projected.Clear();
        if (worldCamera is { IsLive: true } camera && ViewOnScreen() is { } view)
        {
            var toClip = Transform.LocalToWorld * camera.WorldToCameraMatrix * camera.ProjectionMatrix;
            var shown = worldClip is { } area ? view.Screen.Intersect(area.ScreenRect()) : view.Screen;
            var shift = worldKeepInside ? ShiftInside(toClip, view, shown) : Vector2.Zero;
            foreach (ref readonly var item in _drawList.Items)
            {
                if (!TryProject(item.Positions, toClip, view, out var quad)) continue;
                var clip = shown;
                if (item.Clipped && TryProject(Quad.FromRect(item.Clip), toClip, view, out var clipQuad)) clip = clip.Intersect(Moved(clipQuad, shift).Bounds());
                _projected.Add(item with { Positions = Moved(quad, shift), Clip = clip, Clipped = true });
            }
        }
        _projected.Finish();
        return _projected;
    }

    /// <summary>How far the canvas's projected rectangle must move on the screen to lie within <paramref name="area"/>.</summary>
    private Vector2 ShiftInside(in Matrix4x4 toClip, (Rect Screen, Rect Uv) view, Rect area)
    {
        if (!TryProject(Quad.FromRect(rectTransform.rect), toClip, view, out var whole)) return Vector2.Zero;
        var b = whole.Bounds();
        static float Along(float min, float max, float areaMin, float areaMax, bool keepMax)
        {
            if (max - min > areaMax - areaMin) return keepMax ? areaMax - max : areaMin - min;
            if (min < areaMin) return areaMin - min;
            return max > areaMax ? areaMax - max : 0f;
        }
        // Screen y grows upwards: the top edge is the larger one.
        return new Vector2(Along(b.xMin, b.xMax, area.xMin, area.xMax, keepMax: false), Along(b.yMin, b.yMax, area.yMin, area.yMax, keepMax: true));
    }

    private static Quad Moved(in Quad q, Vector2 by) => by == Vector2.Zero ? q : new Quad(q.A + by, q.B + by, q.C + by, q.D + by);

    /// <summary>The screen rectangle the camera's view is shown in, and the part of the view (0..1) shown there.</summary>
    private (Rect Screen, Rect Uv)? ViewOnScreen()
    {
        if (worldView is null) return (new Rect(0, 0, Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height)), new Rect(0, 0, 1, 1));
        if (!worldView.IsLive || worldView.texture is null) return null;
        return (worldView.rectTransform.ScreenRect(), worldView.uvRect);
    }

    /// <summary>False when a corner is behind the camera: the quad would fold through infinity.</summary>
    private static bool TryProject(in Quad quad, in Matrix4x4 toClip, (Rect Screen, Rect Uv) view, out Quad projected)
    {
        projected = default;
        Span<Vector2> corners = [quad.A, quad.B, quad.C, quad.D];
        for (var i = 0; i < 4; i++)
        {
            var clip = Vector4.Transform(new Vector4(corners[i], 0, 1), toClip);
            if (clip.W <= 1e-6f) return false;
            var uv = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f;
            var shown = (uv - new Vector2(view.Uv.x, view.Uv.y)) / new Vector2(view.Uv.width, view.Uv.height);
            corners[i] = new Vector2(view.Screen.x + shown.X * view.Screen.width, view.Screen.y + shown.Y * view.Screen.height);
        }
        projected = new Quad(corners[0], corners[1], corners[2], corners[3]);
        return true;
    }
}
