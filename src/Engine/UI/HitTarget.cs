using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic the pointer can hit, with its screen quad and the clip rectangle it is seen through.</summary>
internal readonly record struct HitTarget(Graphic Graphic, Quad Corners, Rect Clip, bool Clipped)
{
    public bool Contains(Vector2 point) => (!Clipped || Clip.Contains(point)) && Corners.Contains(point);
}
