/*
 * Pins down the conversions between byte and float colours and the clamping of Lerp. Going to
 * bytes truncates, so 0.5 × 255 = 127.5 gives 127 and 0.999 gives 254.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class ColorTests
{
    [Fact]
    public void Every_byte_survives_the_trip_through_a_float_colour()
    {
        for (var v = 0; v < 256; v++)
        {
            // Truncation would lose a whole step if v / 255 × 255 landed just below v, hence all
            // 256 values. Blue runs the other way and never equals v, so a swapped channel shows.
            var c = new Color32((byte)v, (byte)v, (byte)(255 - v), (byte)v);
            Assert.Equal(c, (Color32)(Color)c);
        }
    }

    [Theory]
    [InlineData(0.5f, 127)]
    [InlineData(1f, 255)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.999f, 254)]
    public void Float_channels_are_clamped_scaled_and_truncated(float value, byte expected)
    {
        var c = (Color32)new Color(value, value, value, value);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Lerp_clamps_its_parameter()
    {
        var from = new Color32(0, 100, 200, 255);
        var to = new Color32(100, 100, 0, 55);
        // Halfway per channel: 0 to 100 gives 50, 200 to 0 gives 100, 255 to 55 gives 155.
        Assert.Equal(new Color32(50, 100, 100, 155), Color32.Lerp(from, to, 0.5f));
        Assert.Equal(to, Color32.Lerp(from, to, 3f));
        Assert.Equal(Color.Red, Color.Lerp(Color.Red, Color.Blue, -1f));
        Assert.Equal(new Color(0.5f, 0f, 0.5f), Color.Lerp(Color.Red, Color.Blue, 0.5f));
    }
}
