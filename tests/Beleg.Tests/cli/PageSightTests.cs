using Beleg.Tests.Notebook;
using Core.Patterns;
using Tracking;

namespace Beleg.Tests.Cli;

/// <summary>
/// Whether a found page can be read, judged on photos from two sources: the simulated desk and the page's own
/// picture blurred by OpenCV. Each case also reads the page, so the limits are held to what the reading can do.
/// </summary>
public sealed class PageSightTests : IDisposable
{
    private readonly TempDirectory _folder = new("beleg-sight-");

    public PageSightTests() => SingletonRegistry.ResetAll();

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("desk, the camera's own slight blur", PageSightProblem.None)]
    [InlineData("desk, out of focus", PageSightProblem.Blurred)]
    [InlineData("desk, slid half out of view", PageSightProblem.OutOfView)]
    [InlineData("picture, crisp", PageSightProblem.None)]
    [InlineData("picture, small and soft", PageSightProblem.None)]
    [InlineData("picture, small and blurred", PageSightProblem.Blurred)]
    [InlineData("picture, large and blurred", PageSightProblem.Blurred)]
    [InlineData("picture, a postage stamp", PageSightProblem.TooSmall)]
    public void A_page_is_refused_exactly_when_it_is_cut_off_too_small_or_too_blurred_to_read(string photo, PageSightProblem problem)
    {
        var marks = MarkedDayPage.FourteenthOfSeptemberReport();
        var path = _folder.PathOf("photo.png");
        _ = photo switch
        {
            "desk, the camera's own slight blur" => MarkedDayPage.Photo(path, 0, marks),
            "desk, out of focus" => MarkedDayPage.Photo(path, new DeskOptions { Seed = 7, BlurSigma = 4.2 }, 0, 1, marks),
            "desk, slid half out of view" => MarkedDayPage.Photo(path, 0.15f, marks),
            "picture, crisp" => MarkedDayPage.Picture(path, 1, 0, marks),
            "picture, small and soft" => MarkedDayPage.Picture(path, 0.3, 2.4, marks),
            "picture, small and blurred" => MarkedDayPage.Picture(path, 0.3, 3.6, marks),
            "picture, large and blurred" => MarkedDayPage.Picture(path, 1, 12, marks),
            _ => MarkedDayPage.Picture(path, 0.12, 0, marks),
        };
        using var scanner = PhotoScanner.Open(path, MarkedDayPage.Templates, _folder.Path);
        var page = scanner.FindPage();
        Assert.NotNull(page);

        var sight = scanner.Sight(page);

        Assert.Equal(problem, sight.Problem);
        // A page let through reads right; where the limits lie is measured in the sight's own notes.
        if (sight.CanRead)
        {
            var note = scanner.Read(page);
            Assert.Equal((14, CalendarData.EMonth.ESeptember), (note?.day?.day, note?.month?.month));
        }
    }
}
