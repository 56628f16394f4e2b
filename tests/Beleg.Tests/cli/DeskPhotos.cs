using Beleg.Tests.Notebook;

namespace Beleg.Tests.Cli;

/// <summary>
/// Photos of the simulated desk, made once for a test class: the day page marked on the 14th, September and the
/// report box; the bare desk; the page half out of the picture; bytes that are no picture.
/// </summary>
public sealed class DeskPhotos : IDisposable
{
    private readonly TempDirectory _folder = new("beleg-desk-photos-");

    public DeskPhotos()
    {
        Marked = MarkedDayPage.Photo(_folder.PathOf("marked.png"), 0, MarkedDayPage.FourteenthOfSeptemberReport());
        EmptyDesk = MarkedDayPage.BareDesk(_folder.PathOf("desk.png"));
        CutOff = MarkedDayPage.Photo(_folder.PathOf("cut-off.png"), 0.15f);
        Garbage = _folder.PathOf("garbage.png");
        File.WriteAllBytes(Garbage, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251))]);
    }

    public string Folder => _folder.Path;

    public PageTemplates.Page Page => MarkedDayPage.Page;

    public string Marked { get; }

    public string EmptyDesk { get; }

    public string CutOff { get; }

    public string Garbage { get; }

    public void Dispose() => _folder.Dispose();
}
