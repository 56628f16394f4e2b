using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws textured, coloured quads in screen pixels (y up), each clipped to its own rectangle: the shape of a
/// canvas's <see cref="UIDrawList"/>, so canvases draw through here as they are.
/// </summary>
internal sealed class QuadRenderer(GpuTextureCache textures)
{
    private Rect? _scissor;

    /// <summary>Draws in order, inside <see cref="ScreenSpace"/>. A quad whose texture was destroyed shows nothing.</summary>
    public void Draw(ReadOnlySpan<UIDrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Texture is { IsDestroyed: true }) continue;
            Clip(item.Clipped ? item.Clip : null);
            var texture = item.Texture == null ? Rlgl.GetTextureIdDefault() : textures.Sample(item.Texture);
            var color = RaylibColors.From(item.Color);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(item.Positions.A, item.Uvs.A);
            Corner(item.Positions.B, item.Uvs.B);
            Corner(item.Positions.C, item.Uvs.C);
            Corner(item.Positions.D, item.Uvs.D);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Clip(null);
    }

    private static void Corner(System.Numerics.Vector2 position, System.Numerics.Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    /// <summary>Scissoring works on whole pixels: the rectangle grows to the pixels it touches.</summary>
    private void Clip(Rect? clip)
    {
        if (Same(clip, _scissor)) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = clip;
        if (clip is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static bool Same(Rect? a, Rect? b) =>
        a is { } x ? b is { } y && x.x == y.x && x.y == y.y && x.width == y.width && x.height == y.height : b == null;
}
