using Engine.Graphics;
using Engine.UI;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using static Engine.Tests.UI.Rendering.Pictures;

namespace Engine.Tests.UI.Rendering;

/// <summary>
/// Two quads that share a slanted edge which runs through pixel centres at corners that floats cannot hold
/// exactly: every pixel is blended once, none is skipped.
/// </summary>
public sealed class QuadCoverageProperties
{
    /// <summary>An edge from (bottom, 1) to (top, 39) through the centre of pixel (x, y), with slope steps/40 across per row.</summary>
    private static readonly Gen<(float Bottom, float Top)> SharedEdges =
        from steps in Gen.Choose(1, 40)
        from x in Gen.Choose(0, 40)
        from y in Gen.Choose(1, 38)
        let slope = steps / 40f
        let bottom = x + 0.5f - (y - 0.5f) * slope
        where bottom >= 0 && bottom + 38 * slope <= 60
        select (bottom, bottom + 38 * slope);

    [Property(MaxTest = 500)]
    public Property Pixels_on_a_shared_edge_are_drawn_exactly_once() =>
        Prop.ForAll(SharedEdges.ToArbitrary(), edge =>
        {
            var left = Points(0, 1, 0, 39, edge.Top, 39, edge.Bottom, 1);
            var right = Points(edge.Bottom, 1, edge.Top, 39, 60, 39, 60, 1);
            var picture = Filled(60, 40, Black);
            CpuUIRenderer.Draw([Solid(left, new Color(1, 1, 1, 0.5f)), Solid(right, new Color(1, 1, 1, 0.5f))], picture);
            var marked = Marked(picture, Black);
            return marked.Count == 60 * 38 && marked.All(p => p.Color == new Color32(128, 128, 128, 255));
        });
}
