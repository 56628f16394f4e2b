/*
 * Turns a kind of mark into pen strokes given as fractions of the box, so one shape fits a box of
 * any size. P maps (0, 0) to the top-left corner and (1, 1) to the bottom-right.
 */
using System.Numerics;

namespace Tracking.Tests.Simulator;

/// <summary>The marks people make in a box, drawn with a pen on a sheet inside a field's rectangle (sheet metres).</summary>
internal static class Marks
{
    public static void Draw(DeskSheet sheet, MarkKind kind, (Vector2 TopLeft, Vector2 Size) field, DeskPen pen)
    {
        var (at, size) = field;
        Vector2 P(float x, float y) => at + new Vector2(x * size.X, y * size.Y);
        switch (kind)
        {
            case MarkKind.Tick:
                sheet.Draw(pen, P(0.1f, 0.55f), P(0.38f, 0.9f), P(0.95f, 0.05f));
                break;
            case MarkKind.Cross:
                sheet.Draw(pen, P(0.08f, 0.1f), P(0.92f, 0.9f));
                sheet.Draw(pen, P(0.9f, 0.08f), P(0.1f, 0.92f));
                break;
            case MarkKind.Circle:
                // 24 steps of 0.28 make 6.72 radians, a little over a full turn (6.28), so the
                // ends overlap and the ring closes.
                sheet.Draw(pen, Enumerable.Range(0, 25).Select(i => P(0.5f + 0.42f * MathF.Cos(i * 0.28f), 0.5f + 0.4f * MathF.Sin(i * 0.28f))).ToArray());
                break;
            case MarkKind.SmallTick:
                sheet.Draw(pen, P(0.45f, 0.7f), P(0.6f, 0.88f), P(0.9f, 0.45f));
                break;
            // Fill, and any value not listed above, becomes slanted strokes 0.12 of the height
            // apart.
            default:
                for (var y = 0.08f; y <= 0.92f; y += 0.12f) sheet.Draw(pen, P(0.08f, y), P(0.92f, y + 0.06f));
                break;
        }
    }
}
