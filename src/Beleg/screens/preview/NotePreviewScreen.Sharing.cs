using System.Globalization;
using Engine.Graphics;
using Engine.Platform;

public partial class NotePreviewScreen
{
    public const string SavedText = "Slika je sačuvana u {0}";
    public const string SaveFailedText = "Čuvanje nije uspelo: fascikla sa slikama ne postoji ili se u nju ne može pisati";
    public const string SharedText = "Slika je spremna za deljenje: putanja je kopirana, a fascikla otvorena";
    public const string ShareFailedText = "Deljenje nije uspelo: nema programa za deljenje (xclip, wl-copy ili xdg-open)";
    public const string DeletedText = "Beleška je obrisana";
    public const string NoPictureText = "Ova beleška nema sliku stranice";
    public const string ReminderWhenText = "Vreme, {0}. {1}. {2}.";
    public const string ReminderSetText = "Podsetnik je zakazan za {0}";
    public const string ReminderFailedText = "Podsetnik nije zakazan: servis za obaveštenja nije dostupan";

    /// <summary>Hands the note's page picture file to the desktop's share sheet.</summary>
    public void ShareViaShareSheet()
    {
        if (Note is not { } note) return;
        if (!World.Services.TryGet<ShareSheet>(out var sheet))
        {
            Log.Error("There is no share sheet to share the page picture with.");
            MessageToast.Tell(World, ShareFailedText);
            return;
        }
        // The name comes from the note store: only a picture inside the data directory may leave through the sheet.
        if (!Serialization.IsBareFileName(note.imageLocation))
        {
            Log.Error($"\"{note.imageLocation}\" is not a page picture of the data directory; nothing was shared.");
            MessageToast.Tell(World, NoPictureText);
            return;
        }
        sheet.Share(Serialization.DataPath + "/" + note.imageLocation, OnFinishedSharing);
    }

    /// <summary>Puts the picture into the photo gallery, in the album named after the app, under <paramref name="fileName"/>.</summary>
    public void SaveImage(Texture2D screenshot, string fileName)
    {
        if (!World.Services.TryGet<PhotoGallery>(out var gallery))
        {
            Log.Error("There is no photo gallery to save the page picture into.");
            MessageToast.Tell(World, SaveFailedText);
            return;
        }
        // The gallery logs its own failures; only a picture that was written is reported as saved.
        gallery.SaveImage(screenshot, PlatformServices.ProductName, fileName, saved =>
        {
            if (saved is null)
            {
                MessageToast.Tell(World, SaveFailedText);
                return;
            }
            Log.Info("Image saved");
            MessageToast.Tell(World, string.Format(CultureInfo.InvariantCulture, SavedText, ShortFolder(saved)));
        });
    }

    /// <summary>The share sheet's answer is told to the person.</summary>
    public void OnFinishedSharing(ShareResult result) =>
        MessageToast.Tell(World, result == ShareResult.Shared ? SharedText : ShareFailedText);

    // The album and the folder it is in, as a person finds them in a file manager.
    private static string ShortFolder(string savedPath)
    {
        var album = Path.GetDirectoryName(savedPath) ?? "";
        return Path.Combine(Path.GetFileName(Path.GetDirectoryName(album)) ?? "", Path.GetFileName(album));
    }
}
