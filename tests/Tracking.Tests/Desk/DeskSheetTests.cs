/*
 * Checks a sheet's geometry and ink without a camera: how a texture becomes its picture, where
 * strokes land, how points convert, and which inputs the constructor refuses. Sheet points are
 * metres from the top-left corner with y down, while desk y grows away from the person. Pixels are
 * read row first, in BGR order.
 */
using System.Numerics;
using Engine.Graphics;
using OpenCvSharp;

namespace Tracking.Tests.Simulator;

public class DeskSheetTests
{
    [Fact]
    public void A_texture_lies_on_the_desk_the_right_way_up()
    {
        var texture = new Texture2D(8, 4);
        var pixels = new Color32[32];
        // Texture rows start at the bottom, so indices 16 to 31 are the upper two of four rows and
        // must come out as picture rows 0 and 1.
        for (var i = 0; i < 32; i++) pixels[i] = i >= 16 ? new Color32(230, 20, 20, 255) : new Color32(20, 20, 230, 255);
        texture.SetPixels32(pixels);
        using var sheet = DeskSheet.FromTexture("flag", texture, 0.08);

        var look = sheet.Appearance();
        Assert.Equal(0.04, sheet.Height, 6);
        Assert.True(look.At<Vec3b>(0, 3).Item2 > 180, "the texture's top rows (red) are the sheet's top");
        Assert.True(look.At<Vec3b>(3, 3).Item0 > 180, "the texture's bottom rows (blue) are the sheet's bottom");
    }

    [Fact]
    public void Ink_lands_at_its_sheet_coordinates_and_comes_off_again()
    {
        using var white = new Mat(100, 200, MatType.CV_8UC3, Scalar.White);
        using var sheet = new DeskSheet("note", white, 0.1);
        var paper = sheet.Appearance().At<Vec3b>(20, 100);
        var below = sheet.Appearance().At<Vec3b>(60, 100);

        // The picture has 200 pixels for 0.1 m, so this stroke runs along row 20 from column 40 to
        // 160; row 60 is 0.02 m further down and must stay untouched.
        sheet.Draw(DeskPen.Marker, new Vector2(0.02f, 0.01f), new Vector2(0.08f, 0.01f));
        Assert.True(sheet.Appearance().At<Vec3b>(20, 100).Item1 < 80, "no ink on the stroke");
        Assert.Equal(below, sheet.Appearance().At<Vec3b>(60, 100));
        sheet.ClearInk();
        Assert.Equal(paper, sheet.Appearance().At<Vec3b>(20, 100));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(-120)]
    public void Desk_and_sheet_points_map_both_ways_on_a_turned_sheet(float angle)
    {
        using var picture = new Mat(210, 148, MatType.CV_8UC3, Scalar.White);
        using var sheet = new DeskSheet("page", picture, 0.148) { Centre = new Vector2(0.1f, -0.05f), Angle = angle };
        var point = new Vector2(0.03f, 0.17f);

        Assert.True(Vector2.Distance(point, sheet.FromDesk(sheet.ToDesk(point))) < 1e-6f);
        Assert.True(Vector2.Distance(sheet.Centre, sheet.ToDesk(new Vector2(0.074f, 0.105f))) < 1e-6f);
        // 0.1 - 0.074 = 0.026 and -0.05 + 0.105 = 0.055: the top edge has the larger desk y.
        if (angle == 0) Assert.True(Vector2.Distance(new Vector2(0.026f, 0.055f), sheet.ToDesk(Vector2.Zero)) < 1e-6f, "the top edge lies away from the person");
    }

    [Fact]
    public void Sheets_without_a_picture_or_a_size_are_refused()
    {
        using var empty = new Mat();
        using var picture = new Mat(10, 10, MatType.CV_8UC3, Scalar.White);
        Assert.Throws<ArgumentException>(() => new DeskSheet("empty", empty, 0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new DeskSheet("flat", picture, 0));
        // NaN compares false with every number, so a plain "width <= 0" check would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new DeskSheet("endless", picture, double.NaN));
    }
}
