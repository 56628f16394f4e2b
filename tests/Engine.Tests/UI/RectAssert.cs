/*
 * Compares rectangles as text rounded to a number of decimals, and points by their distance, so
 * that float rounding does not fail a test.
 */
using System.Numerics;

namespace Engine.Tests.UI;

internal static class RectAssert
{
    public static void Equal(Rect expected, Rect actual, int precision = 3)
    {
        var e = $"({Math.Round(expected.x, precision)}, {Math.Round(expected.y, precision)}, {Math.Round(expected.width, precision)}, {Math.Round(expected.height, precision)})";
        var a = $"({Math.Round(actual.x, precision)}, {Math.Round(actual.y, precision)}, {Math.Round(actual.width, precision)}, {Math.Round(actual.height, precision)})";
        // A value such as -0.0001 rounds to negative zero, which prints as "-0"; without the
        // replacement it would not match 0.
        Assert.Equal(e.Replace("-0,", "0,").Replace("-0)", "0)"), a.Replace("-0,", "0,").Replace("-0)", "0)"));
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
