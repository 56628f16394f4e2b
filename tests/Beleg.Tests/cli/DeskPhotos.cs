using Beleg.Tests.Notebook;

namespace Beleg.Tests.Cli;

/// <summary>
/// Photos of the simulated desk, made once for a test class: the day page marked on the 14th, September and the
/// report box; the bare desk; the page half out of the picture, out of focus, tiny; the 14th and the 20th both crossed; no mark; bytes that are no picture.
/// </summary>
public sealed class DeskPhotos : IDisposable
{
    private readonly TempDirectory _folder = new("beleg-desk-photos-");

    public DeskPhotos()
    {
        Marked = MarkedDayPage.Photo(_folder.PathOf("marked.png"), 0, MarkedDayPage.FourteenthOfSeptemberReport());
        EmptyDesk = MarkedDayPage.BareDesk(_folder.PathOf("desk.png"));
        CutOff = MarkedDayPage.Photo(_folder.PathOf("cut-off.png"), 0.15f);
        Blurred = MarkedDayPage.Photo(_folder.PathOf("blurred.png"), new Tracking.DeskOptions { Seed = 7, BlurSigma = 4.2 }, 0, 1,
            MarkedDayPage.FourteenthOfSeptemberReport());
        Small = MarkedDayPage.Picture(_folder.PathOf("small.png"), 0.12, 0, MarkedDayPage.FourteenthOfSeptemberReport());
        TwoDays = MarkedDayPage.Photo(_folder.PathOf("two-days.png"), 0,
            [.. MarkedDayPage.FourteenthOfSeptemberReport(), MarkedDayPage.Field(CalendarData.ECalendarDataType.EDay, c => c.day == 20)]);
        Unmarked = MarkedDayPage.Photo(_folder.PathOf("unmarked.png"), 0);
        Garbage = _folder.PathOf("garbage.png");
        File.WriteAllBytes(Garbage, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251))]);
    }

    public string Folder => _folder.Path;

    public PageTemplates.Page Page => MarkedDayPage.Page;

    public string Marked { get; }

    public string EmptyDesk { get; }

    public string CutOff { get; }

    public string Garbage { get; }

    /// <summary>The marked page out of focus.</summary>
    public string Blurred { get; }

    /// <summary>The marked page's picture at an eighth of its size.</summary>
    public string Small { get; }

    /// <summary>The marked page with the 20th crossed too.</summary>
    public string TwoDays { get; }

    /// <summary>The page on the desk with no mark on it.</summary>
    public string Unmarked { get; }

    public void Dispose() => _folder.Dispose();
}
