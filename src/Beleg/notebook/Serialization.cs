using System.Globalization;
using System.Text;
using Engine.Graphics;
using Engine.Json;
using Engine.Scene;
using Engine.Storage;

/// <summary>
/// Where the notebook keeps its things: the note store file and the page pictures in the data directory,
/// and the reminder record in the preference store.
/// </summary>
public static class Serialization
{
    public const string StoreFileName = "data.json";
    public const string NotificationKey = "serializeNotif";
    public const string PictureNamePattern = "yyyy-MM-ddTHH-mm-ss";

    private static World World => World.Current;

    public static string DataPath => World.DataDirectory.Path;

    public static string StorePath => DataPath + "/" + StoreFileName;

    /// <summary>Writes the whole store; the file always holds the last complete store, even after a crash mid-write.</summary>
    public static void SerializeData(NoteDataArray data) =>
        AtomicFile.Write(StorePath, PlainJson.SerializeToUtf8Bytes(data));

    /// <summary>
    /// Reads the store, or makes an empty one (and its file) on the first start. A store that cannot be read
    /// back is kept aside under a new name and reported; the user's notes are never overwritten by an empty store.
    /// </summary>
    public static NoteDataArray DeserializeData()
    {
        var path = StorePath;
        if (File.Exists(path))
        {
            var bytes = File.ReadAllBytes(path);
            try
            {
                return PlainJson.Deserialize<NoteDataArray>(bytes);
            }
            catch (PlainJsonException e)
            {
                var aside = KeepAside(path);
                World.Log.Error($"The note store {path} could not be read ({e.Message}); it was kept as {aside} and an empty store was started.");
            }
        }
        var fresh = new NoteDataArray();
        SerializeData(fresh);
        return fresh;
    }

    public static void SerializeNotifData(NotificationData data) =>
        World.Preferences.SetString(NotificationKey, PlainJson.Serialize(data));

    public static NotificationData DeserializeNotifData()
    {
        var preferences = World.Preferences;
        if (!preferences.HasKey(NotificationKey))
            return new NotificationData();
        try
        {
            return PlainJson.Deserialize<NotificationData>(preferences.GetString(NotificationKey));
        }
        catch (PlainJsonException e)
        {
            World.Log.Error($"The reminder record could not be read ({e.Message}); starting with no reminders.");
            return new NotificationData();
        }
    }

    /// <summary>
    /// Saves the picture as PNG under a name made from the local clock and returns the name. A second picture in
    /// the same second gets a numbered name instead of replacing the first note's picture.
    /// </summary>
    public static string SaveTexture(Texture2D texture)
    {
        var stamp = World.TimeProvider.GetLocalNow().ToString(PictureNamePattern, CultureInfo.InvariantCulture);
        var name = stamp + ".png";
        for (var n = 2; File.Exists(PicturePath(name)); n++)
            name = $"{stamp}-{n}.png";
        File.WriteAllBytes(PicturePath(name), texture.EncodeToPNG());
        return name;
    }

    /// <summary>The full path of a picture; the name must be a bare file name inside the data directory.</summary>
    public static string PicturePath(string name)
    {
        if (!IsBareFileName(name))
            throw new ArgumentException($"\"{name}\" is not a picture name inside the data directory.", nameof(name));
        return DataPath + "/" + name;
    }

    public static bool IsBareFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." &&
        name.IndexOfAny(['/', '\\', '\0']) < 0 && Path.GetFileName(name) == name;

    private static string KeepAside(string path)
    {
        var stamp = World.TimeProvider.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = new StringBuilder(path).Append(".damaged-").Append(stamp).ToString();
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
