using Engine.Graphics;
using Engine.Platform;

public partial class NotePreviewScreen
{
    /// <summary>Hands the note's page picture file to the desktop's share sheet.</summary>
    public void ShareViaShareSheet()
    {
        if (Note is not { } note) return;
        if (!World.Services.TryGet<ShareSheet>(out var sheet))
        {
            Log.Error("There is no share sheet to share the page picture with.");
            return;
        }
        // The name comes from the note store: only a picture inside the data directory may leave through the sheet.
        if (!Serialization.IsBareFileName(note.imageLocation))
        {
            Log.Error($"\"{note.imageLocation}\" is not a page picture of the data directory; nothing was shared.");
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
            return;
        }
        // The gallery reports its own failures; only a picture that was written is reported as saved.
        gallery.SaveImage(screenshot, PlatformServices.ProductName, fileName, saved =>
        {
            if (saved is not null) Log.Info("Image saved");
        });
    }

    /// <summary>The share sheet's answer changes nothing.</summary>
    public void OnFinishedSharing(ShareResult result)
    {
    }
}
