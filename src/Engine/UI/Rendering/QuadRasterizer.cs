using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Decides which pixels a quad covers and hands them to its shader. A quad is the triangles (A, B, C) and
/// (A, C, D); a pixel is covered when its centre is inside one. A centre exactly on an edge belongs to the
/// triangle for which that edge is a left or a bottom edge, so quads and triangles that share an edge never both
/// draw, nor both skip, a pixel on it. Axis-aligned rectangles take a shortcut with the same result.
/// </summary>
internal static class QuadRasterizer
{
    public static void Draw(in UIDrawItem item, PixelTarget target)
    {
        if (!IsDrawable(item)) return;
        var region = PixelRange.Of(target.Width, target.Height);
        if (item.Clipped)
        {
            var c = item.Clip;
            region = region.Intersect(PixelRange.ByCentres(c.xMin, c.yMin, c.xMax, c.yMax, target.Width, target.Height));
        }
        if (region.IsEmpty) return;

        var shader = new QuadShader(item.Texture, item.Color);
        Quad p = item.Positions, t = item.Uvs;
        if (IsAxisAligned(p) && t.A + t.C == t.B + t.D)
        {
            DrawRectangle(p, t, ref shader, region, target);
            return;
        }
        DrawTriangle(p.A, p.B, p.C, t.A, t.B, t.C, ref shader, region, target);
        DrawTriangle(p.A, p.C, p.D, t.A, t.C, t.D, ref shader, region, target);
    }

    private static bool IsDrawable(in UIDrawItem item) =>
        item.Texture is not { IsDestroyed: true }
        && item.Color.a > 0f
        && IsFinite(item.Positions) && IsFinite(item.Uvs)
        && float.IsFinite(item.Color.r) && float.IsFinite(item.Color.g) && float.IsFinite(item.Color.b);

    private static bool IsFinite(in Quad q) =>
        float.IsFinite(q.A.X + q.A.Y + q.B.X + q.B.Y + q.C.X + q.C.Y + q.D.X + q.D.Y);

    private static bool IsAxisAligned(in Quad q) =>
        (q.A.X == q.B.X && q.C.X == q.D.X && q.A.Y == q.D.Y && q.B.Y == q.C.Y) ||
        (q.A.Y == q.B.Y && q.C.Y == q.D.Y && q.A.X == q.D.X && q.B.X == q.C.X);

    /// <summary>Texture coordinates that form a parallelogram are one affine map over both triangles.</summary>
    private static void DrawRectangle(in Quad p, in Quad t, ref QuadShader shader, PixelRange region, PixelTarget target)
    {
        if (!UvMap.TryCreate(p.A, p.B, p.C, t.A, t.B, t.C, out var map)) return;
        shader.UseMap(map);
        var min = Vector2.Min(p.A, p.C);
        var max = Vector2.Max(p.A, p.C);
        var pixels = PixelRange.ByCentres(min.X, min.Y, max.X, max.Y, target.Width, target.Height).Intersect(region);
        if (pixels.IsEmpty) return;
        for (var y = pixels.Y0; y < pixels.Y1; y++)
            shader.ShadeSpan(target.Row(y), pixels.X0, pixels.X1, y);
    }

    private static void DrawTriangle(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2,
        ref QuadShader shader, PixelRange region, PixelTarget target)
    {
        var area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p1.Y - p0.Y) * (p2.X - p0.X);
        if (area == 0f) return;
        if (area < 0f)
        {
            (p1, p2) = (p2, p1);
            (t1, t2) = (t2, t1);
        }
        if (!UvMap.TryCreate(p0, p1, p2, t0, t1, t2, out var map)) return;
        shader.UseMap(map);
        var min = Vector2.Min(p0, Vector2.Min(p1, p2));
        var max = Vector2.Max(p0, Vector2.Max(p1, p2));
        var box = PixelRange.Around(min.X, min.Y, max.X, max.Y, target.Width, target.Height).Intersect(region);
        if (box.IsEmpty) return;
        // The scene renderer's edge functions and tie rule, so both CPU pictures cover pixels alike.
        var e0 = new ScreenEdge(p0, p1);
        var e1 = new ScreenEdge(p1, p2);
        var e2 = new ScreenEdge(p2, p0);
        for (var y = box.Y0; y < box.Y1; y++)
        {
            var cy = y + 0.5f;
            int start = box.X0, end = box.X1;
            e0.Row(cy).Narrow(ref start, ref end);
            e1.Row(cy).Narrow(ref start, ref end);
            e2.Row(cy).Narrow(ref start, ref end);
            if (end > start) shader.ShadeSpan(target.Row(y), start, end, y);
        }
    }
}
