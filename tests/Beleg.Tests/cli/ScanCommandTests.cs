using System.CommandLine;
using Core.Patterns;
using Engine.Json;
using static CalendarData;

namespace Beleg.Tests.Cli;

/// <summary><c>beleg scan</c> through the real command line, on photos of the simulated desk.</summary>
public sealed class ScanCommandTests : IClassFixture<DeskPhotos>, IDisposable
{
    private readonly DeskPhotos _photos;
    private readonly TempDirectory _dataDir = new("beleg-scan-data-");

    public ScanCommandTests(DeskPhotos photos)
    {
        _photos = photos;
        SingletonRegistry.ResetAll();
    }

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        _dataDir.Dispose();
    }

    [Fact]
    public void A_photo_of_a_marked_page_prints_its_note_as_one_json_line_and_stores_nothing()
    {
        var (code, output, error) = Beleg("scan", _photos.Marked, "--data-dir", _dataDir.Path);

        Assert.True(code == 0, error);
        var note = SingleNote(output);
        Assert.Equal(14, note.day!.day);
        Assert.Equal(EMonth.ESeptember, note.month!.month);
        Assert.Equal([EEventType.EReport], note.calendarData!.Select(e => e.eventType));
        Assert.Empty(note.imageLocation ?? "");
        Assert.Empty(Directory.EnumerateFiles(_dataDir.Path));
    }

    [Fact]
    public void Save_stores_the_note_with_its_cropped_page_picture()
    {
        var (code, output, error) = Beleg("scan", _photos.Marked, "--save", "--data-dir", _dataDir.Path);

        Assert.True(code == 0, error);
        var printed = SingleNote(output);
        var stored = Assert.Single(PlainJson.Deserialize<NoteDataArray>(File.ReadAllText(_dataDir.PathOf("data.json"))).noteEntries);
        Assert.Equal(PlainJson.Serialize(printed), PlainJson.Serialize(stored));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d-\d\d-\d\d\.png$", stored.imageLocation);
        var picture = PictureFile.Load(Path.Combine(_dataDir.Path, stored.imageLocation!));
        var crop = _photos.Page.Asset.cropArea;
        Assert.Equal(((int)crop.width, (int)crop.height), (picture.Width, picture.Height));
    }

    [Theory]
    [InlineData("desk", "No planner page was found")]
    [InlineData("cut-off", "cut off at the edge")]
    [InlineData("garbage", "not a picture")]
    [InlineData("missing", "does not exist")]
    public void A_photo_without_a_readable_page_exits_with_2_and_stores_nothing(string photo, string message)
    {
        var path = photo switch
        {
            "desk" => _photos.EmptyDesk,
            "cut-off" => _photos.CutOff,
            "garbage" => _photos.Garbage,
            _ => Path.Combine(_photos.Folder, "missing.png"),
        };

        var (code, output, error) = Beleg("scan", path, "--save", "--data-dir", _dataDir.Path);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(message, error);
        Assert.Empty(Directory.EnumerateFiles(_dataDir.Path));
    }

    private static NoteEntry SingleNote(string output)
    {
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var note = PlainJson.Deserialize<NoteEntry>(line);
        Assert.Equal(PlainJson.Serialize(note), line);
        return note;
    }

    private static (int Code, string Output, string Error) Beleg(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }
}
