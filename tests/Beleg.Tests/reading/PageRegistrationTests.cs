using Beleg.Tests.Notebook;
using OpenCvSharp;
using Reading;

namespace Beleg.Tests.Reading;

/// <summary>The capture laid onto the blank page by its print: to a fraction of a pixel when it is the page, not at all when it is not.</summary>
public sealed class PageRegistrationTests
{
    private static readonly PrintedPage Blank = PrintedPage.Of(MarkedDayPage.Page.Asset.texture!);

    /// <summary>How the capture is spoilt, and how far (pixels) its print may then lie from the template's: a flat sheet to half a pixel, a bent one to the grid's curve.</summary>
    public static TheoryData<string, double> Spoilt => new()
    {
        { "shifted a row", 0.5 },
        { "tilted", 0.5 },
        { "shaded", 0.5 },
        { "bent", 2.5 },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_capture_of_the_page_lands_on_its_print(string how, double tolerance)
    {
        using var page = new DrawnPage();
        _ = how switch
        {
            "shifted a row" => page.Shift(-20, 55),
            "tilted" => page.Warp(new Point2f(12, -8), new Point2f(-18, 10), new Point2f(9, 22), new Point2f(-14, -6)),
            "bent" => page.Bend(14),
            _ => page.Shadow(0.45).Shift(6, -9),
        };
        using var grey = page.Grey();
        PageLighting.Flatten(grey);

        using var laid = PageRegistration.Register(grey, Blank.Grey);

        Assert.NotNull(laid);
        // Every part of the page below its heading (the dates, months, events, schedule and tasks) sits where the template has it.
        foreach (var (x, y) in Enumerable.Range(0, 6).SelectMany(i => Enumerable.Range(0, 8).Select(j => (40 + i * 150, 300 + j * 140))))
        {
            var area = new Rect(x, y, 128, 128);
            using var a = new Mat();
            using var b = new Mat();
            using (var part = new Mat(Blank.Grey, area)) part.ConvertTo(a, MatType.CV_32FC1);
            using (var part = new Mat(laid, area)) part.ConvertTo(b, MatType.CV_32FC1);
            using var window = new Mat();
            Cv2.CreateHanningWindow(window, a.Size(), MatType.CV_32FC1);
            var residual = Cv2.PhaseCorrelate(a, b, window, out _);
            Assert.True(Math.Abs(residual.X) < tolerance && Math.Abs(residual.Y) < tolerance, $"{how}: off by {residual} at ({x}, {y})");
        }
    }

    public static TheoryData<string> NotThePage => ["bare paper", "noise", "upside down"];

    [Theory]
    [MemberData(nameof(NotThePage))]
    public void What_is_not_the_page_is_left_as_it_came(string what)
    {
        using var picture = new Mat(Blank.Grey.Size(), MatType.CV_8UC1, Scalar.All(235));
        if (what == "noise") Cv2.Randu(picture, Scalar.All(0), Scalar.All(255));
        if (what == "upside down") Cv2.Flip(Blank.Grey, picture, FlipMode.XY);

        Assert.Null(PageRegistration.Register(picture, Blank.Grey));
    }
}
