/*
 * Checks the save and share buttons of the note preview against replaced platform services, so no
 * real album or program is touched. Each test registers its own PhotoGallery or ShareSheet, opens
 * a note with a blue picture and taps the button. It then compares the toast with what really
 * happened on disk, in the log or in the recorded program start.
 */
using System.Diagnostics;
using Engine.Graphics;
using Engine.Platform;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Preview;

public sealed class NotePreviewSharingTests : IDisposable
{
    private readonly PreviewRig _rig = new();
    private readonly TempDirectory _pictures = new("beleg-pictures-");

    public void Dispose()
    {
        _rig.Dispose();
        _pictures.Dispose();
    }

    private IEnumerable<string> Infos => _rig.Screens.Notebook.Sink.Infos;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_puts_the_shown_picture_into_the_app_album_and_says_saved_only_when_it_was(bool writable)
    {
        var folder = writable ? _pictures.Path : _pictures.PathOf("not-a-folder");
        // A plain file takes the folder's name, so no album can be created beneath it and saving
        // fails.
        if (!writable) File.WriteAllText(folder, "");
        _rig.World.Services.Set(new PhotoGallery(_rig.World.Log, folder, BelegApp.Identity.DataFolderName));
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "2020-01-06T08-00-00.png"), new Color32(40, 60, 200, 255)));

        _rig.Tap(_rig.Preview.save_btn!);

        // The path is the same in both cases, so the failing case also proves that nothing was
        // written there.
        var saved = Path.Combine(_pictures.Path, "Beleg", "2020-01-06T08-00-00.png");
        Assert.Equal(writable, File.Exists(saved));
        Assert.Equal(writable, Infos.Contains("Image saved"));
        Assert.Equal(writable ? $"Slika je sačuvana u {Path.GetFileName(_pictures.Path)}/Beleg" : NotePreviewScreen.SaveFailedText, _rig.Toast.Shown);
        if (!writable) Assert.NotEmpty(_rig.Screens.Notebook.Sink.Errors);
        else
        {
            // The page's own pixels, not just a file that decodes.
            var back = PictureFile.Load(saved);
            Assert.Equal((14, 20), (back.Width, back.Height));
            Assert.All(back.GetPixels32(), p => Assert.Equal(new Color32(40, 60, 200, 255), p));
        }
    }

    [Theory]
    [InlineData("2020-01-06T08-00-00.png", true)]
    [InlineData("../2020-01-06T08-00-00.png", false)]
    [InlineData("/etc/passwd", false)]
    public void Sharing_hands_over_only_a_picture_of_the_data_directory(string picture, bool shared)
    {
        var started = new List<(ProcessStartInfo Program, string? Input)>();
        // The first delegate records the program start and reports success; the second claims that
        // xclip is the one program installed.
        _rig.World.Services.Set(new ShareSheet(_rig.World.Log, (info, input) =>
        {
            started.Add((info, input));
            return true;
        }, program => program == "xclip"));
        var note = Note(2020, 7, EMonth.EJanuary, "2020-01-06T08-00-00.png");
        _rig.Open(_rig.Stored(note, new Color32(40, 60, 200, 255)));
        // The path is changed after the note was opened with a good picture, so the check has to
        // happen at the tap. "../" leads out of the data directory and must start no program.
        note.imageLocation = picture;

        _rig.Tap(_rig.Preview.share_btn!);

        Assert.Equal(shared, started.Count == 1);
        Assert.Equal(shared ? NotePreviewScreen.SharedText : NotePreviewScreen.NoPictureText, _rig.Toast.Shown);
        if (shared)
            Assert.Equal(new Uri(Path.Combine(_rig.DataPath, picture)).AbsoluteUri + "\n", started[0].Input);
        else
            Assert.Contains(_rig.Screens.Notebook.Sink.Errors, e => e.Contains("nothing was shared"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_with_no_program_to_share_with_says_why(bool sheet)
    {
        // Without a sheet the test registers no share service; with one, no program is found. Both
        // must end in the same toast.
        if (sheet) _rig.World.Services.Set(new ShareSheet(_rig.World.Log, (_, _) => true, _ => false));
        _rig.Open(_rig.Stored(Note(2020, 7, EMonth.EJanuary, "2020-01-06T08-00-00.png"), new Color32(40, 60, 200, 255)));

        _rig.Tap(_rig.Preview.share_btn!);

        Assert.Equal(NotePreviewScreen.ShareFailedText, _rig.Toast.Shown);
        // At 60 frames a second this is four seconds, after which the toast must have gone by
        // itself.
        _rig.World.Run(60 * 4);
        Assert.Null(_rig.Toast.Shown);
    }
}
