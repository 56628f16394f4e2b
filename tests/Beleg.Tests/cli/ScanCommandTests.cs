/*
 * Drives the scan command in process and checks its contract: exit code, standard output, standard
 * error and the files left behind. Each test picks a photo from the shared DeskPhotos fixture or
 * makes a broken one, calls Beleg with arguments and a data folder of its own, and passes
 * successful output to SingleNote. Exit code 0 stands for a note that was read, 2 for a photo that
 * cannot be used, and 1 for a failure around it, such as settings, report or store. Singletons,
 * the budget variable and the pixel budget are process-wide, so Dispose puts them back after each
 * test.
 */
using System.CommandLine;
using System.Text.Json;
using Core.Patterns;
using Engine.Json;
using static CalendarData;

namespace Beleg.Tests.Cli;

/// <summary><c>beleg scan</c> through the real command line, on photos of the simulated desk.</summary>
public sealed class ScanCommandTests : IClassFixture<DeskPhotos>, IDisposable
{
    /// <summary>
    /// xUnit creates the fixture once for the class and hands it to each test, so its pictures must
    /// not be changed; tests that need a damaged photo write a new file.
    /// </summary>
    private readonly DeskPhotos _photos;
    private readonly TempDirectory _dataDir = new("beleg-scan-data-");

    public ScanCommandTests(DeskPhotos photos)
    {
        _photos = photos;
        SingletonRegistry.ResetAll();
    }

    /// <summary>
    /// xUnit calls this after each test case. Without it a budget set by one case, through the
    /// variable or the static field, would decide how later cases judge their photos.
    /// </summary>
    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        Environment.SetEnvironmentVariable(BudgetVariable, null);
        Engine.Graphics.ImageCodec.PixelBudget = Engine.Graphics.ImageCodec.DefaultPixelBudget;
        _dataDir.Dispose();
    }

    /// <summary>
    /// The double underscore stands for the colon of a nested settings key, so after the prefix
    /// this names images:maxPixels, the same key the settings file holds as an object.
    /// </summary>
    private const string BudgetVariable = "BELEG_images__maxPixels";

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
        // The data folder was named on the command line, yet without --save not even an empty
        // store file may appear in it.
        Assert.Empty(Directory.EnumerateFiles(_dataDir.Path));
    }

    [Fact]
    public void Save_stores_the_note_with_its_cropped_page_picture()
    {
        var (code, output, error) = Beleg("scan", _photos.Marked, "--save", "--data-dir", _dataDir.Path);

        Assert.True(code == 0, error);
        var printed = SingleNote(output);
        var stored = Assert.Single(PlainJson.Deserialize<NoteDataArray>(File.ReadAllText(_dataDir.PathOf("data.json"))).noteEntries);
        // Comparing the serialized forms covers the whole note at once, including the picture's
        // file name, so what is printed is exactly what is stored.
        Assert.Equal(PlainJson.Serialize(printed), PlainJson.Serialize(stored));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d-\d\d-\d\d\.png$", stored.imageLocation);
        var picture = PictureFile.Load(Path.Combine(_dataDir.Path, stored.imageLocation!));
        var crop = _photos.Page.Asset.cropArea;
        // The saved picture is the page's crop area at template size, not the photo as taken, so
        // its size is known whatever the camera saw.
        Assert.Equal(((int)crop.width, (int)crop.height), (picture.Width, picture.Height));
    }

    [Theory]
    [InlineData("desk", "No planner page was found")]
    [InlineData("cut-off", "cut off at the edge")]
    [InlineData("blurred", "too blurred")]
    [InlineData("small", "too small")]
    [InlineData("garbage", "not a picture")]
    [InlineData("missing", "does not exist")]
    public void A_photo_without_a_readable_page_exits_with_2_and_stores_nothing(string photo, string message)
    {
        // The last arm names a file that is not created, which gives the "missing" case.
        var path = photo switch
        {
            "desk" => _photos.EmptyDesk,
            "cut-off" => _photos.CutOff,
            "blurred" => _photos.Blurred,
            "small" => _photos.Small,
            "garbage" => _photos.Garbage,
            _ => Path.Combine(_photos.Folder, "missing.png"),
        };

        var (code, output, error) = Beleg("scan", path, "--save", "--data-dir", _dataDir.Path);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(message, error);
        Assert.Empty(Directory.EnumerateFiles(_dataDir.Path));
    }

    [Fact]
    public void Report_writes_every_field_and_each_group_s_winner_and_the_note_stays_the_last_line()
    {
        var report = _dataDir.PathOf("report.json");

        var (code, output, error) = Beleg("scan", _photos.Marked, "--report", report);

        Assert.True(code == 0, error);
        Assert.Equal(14, SingleNote(output).day!.day);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // This is the threshold the page templates carry; the check on the kept fields below
        // repeats the number, so both change together when it is measured anew.
        Assert.Equal(50, root.GetProperty("threshold").GetSingle());
        Assert.True(root.GetProperty("sure").GetBoolean());
        var fields = root.GetProperty("fields").EnumerateArray().ToList();
        Assert.Equal(_photos.Page.Asset.readerData!.dataPoints!.Count, fields.Count);
        // The order is that of the template's fields: days first, then months, then events.
        Assert.Equal(["14", "ESeptember", "EReport"], fields.Where(f => f.GetProperty("kept").GetBoolean()).Select(f => f.GetProperty("value").GetString()));
        // Kept must agree with the distance in both directions: a field above 50 is kept, and one
        // at exactly 50 or below is not.
        Assert.All(fields, f => Assert.Equal(f.GetProperty("distance").GetSingle() > 50, f.GetProperty("kept").GetBoolean()));
        var groups = root.GetProperty("groups").EnumerateArray().ToDictionary(g => g.GetProperty("kind").GetString()!);
        Assert.Equal("14", groups["EDay"].GetProperty("winner").GetString());
        Assert.Equal("ESeptember", groups["EMonth"].GetProperty("winner").GetString());
        Assert.True(groups["EDay"].GetProperty("margin").GetSingle() > 20, groups["EDay"].ToString());
        // No temporary file may stay beside the finished report.
        Assert.Empty(Directory.GetFiles(_dataDir.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("two days", "EDay", "TwoMarks", false)]
    [InlineData("unmarked", "EDay", "NoMark", true)]
    public void Report_says_which_group_it_is_unsure_of_and_whether_the_page_is_empty(string photo, string group, string doubt, bool empty)
    {
        var report = _dataDir.PathOf("report.json");

        var (code, output, error) = Beleg("scan", photo == "two days" ? _photos.TwoDays : _photos.Unmarked, "--report", report);

        // Doubt is no failure: a page with two marked days or none still exits with 0 and prints a
        // note, and only the report tells of the uncertainty.
        Assert.True(code == 0, error);
        // Called for its own assertions, that there is one line and that it is a note; the values
        // do not matter here.
        SingleNote(output);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.False(root.GetProperty("sure").GetBoolean());
        Assert.Equal(empty, root.GetProperty("empty").GetBoolean());
        var unsure = root.GetProperty("groups").EnumerateArray().Single(g => g.GetProperty("kind").GetString() == group);
        Assert.Equal(doubt, unsure.GetProperty("doubt").GetString());
        Assert.False(unsure.GetProperty("sure").GetBoolean());
    }

    [Fact]
    public void Report_of_a_refused_photo_says_why_and_one_that_cannot_be_written_stores_nothing()
    {
        var report = _dataDir.PathOf("report.json");

        var (refused, _, _) = Beleg("scan", _photos.Blurred, "--report", report);
        // The folder no/such does not exist, so the report cannot be written. The photo itself is
        // good and --save is given, which shows that a failed report also keeps the note from
        // being stored.
        var (failed, output, error) = Beleg("scan", _photos.Marked, "--save", "--data-dir", _dataDir.Path, "--report", _dataDir.PathOf("no/such/report.json"));

        Assert.Equal(2, refused);
        var sight = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("sight");
        Assert.Equal("Blurred", sight.GetProperty("problem").GetString());
        Assert.True(sight.GetProperty("sharpness").GetSingle() < sight.GetProperty("minimumSharpness").GetSingle());
        Assert.Equal(1, failed);
        Assert.Empty(output);
        Assert.Contains("report cannot be written", error);
        Assert.Empty(Directory.GetFiles(_dataDir.Path, "*.png"));
        // The store file is there and readable but must hold no entries. The first run left its
        // report.json in the same folder, so checking for an empty folder would not work here.
        Assert.Empty(PlainJson.Deserialize<NoteDataArray>(File.ReadAllText(_dataDir.PathOf("data.json"))).noteEntries);
    }

    [Theory]
    [InlineData("fifo", "is a named pipe (FIFO)")]
    [InlineData("folder", "is a folder")]
    [InlineData("huge", "100000 × 100000 pixels")]
    public void A_photo_path_that_is_no_picture_file_is_said_for_what_it_is_and_never_opened(string what, string message)
    {
        var path = _dataDir.PathOf("photo.png");
        switch (what)
        {
            // Opening a pipe that nobody writes to blocks, so if the command opened the path this
            // case would hang instead of failing. It needs the mkfifo program.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The file is small, only its header claims 10,000,000,000 pixels. That is more than a
            // 32-bit integer holds, so the size check must not overflow on it.
            case "huge": File.WriteAllBytes(path, PngClaiming(File.ReadAllBytes(_photos.Marked), 100_000, 100_000)); break;
        }

        var (code, output, error) = Beleg("scan", path);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains(message, error);
    }

    // The user's settings file lies under the variables. The page templates (1.5 megapixels) fit every budget here,
    // the photo's header claims 2 megapixels: refused from the header, or else read and found to be no picture.
    [Theory]
    [InlineData("1600000", null, "refused")]
    [InlineData(null, "1600000", "refused")]
    [InlineData("1600000", "100000000", "decoded")]
    [InlineData(null, null, "decoded")]
    [InlineData("\"many\"", null, "bad setting")]
    public void The_picture_budget_comes_from_the_settings_file_and_the_variables(string? inFile, string? inVariable, string outcome)
    {
        // The value goes into the JSON as it stands, so "\"many\"" arrives as a string and 1600000
        // as a number. With null no file is written and the default applies.
        if (inFile != null) File.WriteAllText(_dataDir.PathOf("settings.json"), $"{{\"images\":{{\"maxPixels\":{inFile}}}}}");
        Environment.SetEnvironmentVariable(BudgetVariable, inVariable);
        var photo = Path.Combine(_photos.Folder, "claims-2-megapixels.png");
        // The claimed 2000 × 1000 is 2,000,000 pixels: above a budget of 1,600,000, below one of
        // 100,000,000. In the third row the variable therefore has to win over the file for the
        // photo to get past the header.
        File.WriteAllBytes(photo, PngClaiming(File.ReadAllBytes(_photos.Marked), 2000, 1000));

        var (code, output, error) = Beleg("scan", photo, "--data-dir", _dataDir.Path);

        Assert.Empty(output);
        // No row succeeds, so the exit code alone cannot tell "refused" from "decoded"; the size
        // in the error message does.
        Assert.True(code == (outcome == "bad setting" ? 1 : 2), error);
        // Comparing two booleans also checks the other rows, where the message must be absent.
        Assert.Equal(outcome == "refused", error.Contains("2000 × 1000 pixels"));
        Assert.Equal(outcome == "bad setting", error.Contains("images:maxPixels"));
    }

    [Theory]
    [InlineData("64", 0)]
    [InlineData("200", 1)]
    [InlineData("\"wide\"", 1)]
    public void A_known_lens_comes_from_the_settings_and_a_lens_no_camera_has_is_refused(string degrees, int expected)
    {
        // The value is inserted raw, so the last row puts a JSON string where a number belongs.
        File.WriteAllText(_dataDir.PathOf("settings.json"), $"{{\"camera\":{{\"fieldOfView\":{degrees}}}}}");

        var (code, output, error) = Beleg("scan", _photos.Marked, "--data-dir", _dataDir.Path);

        Assert.True(code == expected, error);
        if (expected == 0) Assert.Equal(14, SingleNote(output).day!.day);
        else Assert.Contains("camera:fieldOfView", error);
    }

    [Fact]
    public void Reading_the_settings_makes_no_data_folder()
    {
        var missing = _dataDir.PathOf("not-yet");

        var (code, _, error) = Beleg("scan", _photos.Marked, "--data-dir", missing);

        Assert.True(code == 0, error);
        // The folder is named only as the place to look for settings; without --save it must not
        // come into being.
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void Save_into_a_store_that_cannot_be_read_prints_the_note_and_writes_nothing()
    {
        // A folder in place of the store file makes reading fail for any user, which file
        // permissions would not do for root.
        var store = Directory.CreateDirectory(_dataDir.PathOf("data.json")).FullName;

        var (code, output, error) = Beleg("scan", _photos.Marked, "--save", "--data-dir", _dataDir.Path);

        Assert.Equal(1, code);
        // The note is printed although the command fails, so the reading is not lost with the
        // store.
        Assert.Equal(14, SingleNote(output).day!.day);
        Assert.Contains("not stored", error);
        Assert.Contains(store, error);
        Assert.True(Directory.Exists(store));
        // The page picture must not stay behind without a note that refers to it.
        Assert.Empty(Directory.GetFiles(_dataDir.Path, "*.png"));
    }

    [Fact]
    public void Save_over_a_damaged_store_says_where_it_was_kept()
    {
        // The JSON breaks off in the middle, so the file can be opened but not parsed. Unlike a
        // store that cannot be read, it is moved aside and the save goes on.
        File.WriteAllText(_dataDir.PathOf("data.json"), "{\"noteEntries\":[{");

        var (code, output, error) = Beleg("scan", _photos.Marked, "--save", "--data-dir", _dataDir.Path);

        Assert.True(code == 0, error);
        var aside = Assert.Single(Directory.GetFiles(_dataDir.Path, "data.json.damaged-*"));
        Assert.Contains(aside, error);
        SingleNote(output);
    }

    [Fact]
    public void Save_refuses_a_data_folder_another_copy_holds_after_a_short_wait()
    {
        // The lock is held until the method ends, so the command meets it for its whole run, and
        // it is released before Dispose deletes the folder.
        using var window = Engine.Storage.DataDirectoryLock.TryAcquire(_dataDir.Path);

        var (code, output, error) = Beleg("scan", _photos.Marked, "--save", "--data-dir", _dataDir.Path);

        Assert.Equal(1, code);
        // Unlike with an unreadable store, nothing is printed when the folder is held by another
        // copy.
        Assert.Empty(output);
        Assert.Contains("in use by another copy of Beleg", error);
        Assert.False(File.Exists(_dataDir.PathOf("data.json")));
    }

    /// <summary>The PNG with its header claiming another size, checksum made right, so only the size is a lie.</summary>
    private static byte[] PngClaiming(byte[] png, int width, int height)
    {
        // The change is made on a copy, so the caller's bytes stay as they were.
        var copy = (byte[])png.Clone();
        // Signature (8), IHDR length (4), "IHDR" (4), then width and height; its CRC covers type and data.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        var crc = 0xFFFFFFFFu;
        // The 17 bytes from offset 12 are the chunk type (4) and the header data (13), so the
        // checksum itself starts at 29. This is the bitwise CRC-32 that PNG uses: start with all
        // ones, shift right, invert at the end. A wrong checksum could get the file refused for
        // that instead of for its size.
        foreach (var b in copy.AsSpan(12, 17))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), ~crc);
        return copy;
    }

    /// <summary>
    /// Demands exactly one non-empty line of output and returns it as a note. Serializing the note
    /// again must give the same text, so a property that is lost or changed on the way through
    /// NoteEntry fails here.
    /// </summary>
    private static NoteEntry SingleNote(string output)
    {
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var note = PlainJson.Deserialize<NoteEntry>(line);
        Assert.Equal(PlainJson.Serialize(note), line);
        return note;
    }

    /// <summary>
    /// Runs the command with its own writers instead of the console, so the two streams can be
    /// checked apart. The command is built anew from the arguments on each call.
    /// </summary>
    private static (int Code, string Output, string Error) Beleg(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }
}
