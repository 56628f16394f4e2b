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

    /// <summary>Reads the store, or makes an empty one (and its file) on the first start.</summary>
    public static NoteDataArray DeserializeData() => DeserializeData(out _);

    /// <summary>
    /// Reads the store, or makes an empty one (and its file) on the first start. A damaged store is kept aside under
    /// a new name and an empty one started. Whatever stops the file from being read or kept aside leaves it as it is
    /// and gives an empty store that must not be written (<see cref="NoteStoreStatus.CanWrite"/>): the user's notes
    /// are never replaced by it.
    /// </summary>
    public static NoteDataArray DeserializeData(out NoteStoreStatus status)
    {
        var path = StorePath;
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Regular)
        {
            if (TryRead(path, out status) is { } stored) return stored;
        }
        else
        {
            status = kind switch
            {
                FileKind.Missing => NoteStoreStatus.Ready,
                FileKind.Other => NoteStoreStatus.Unreadable(path, "it cannot be looked at"),
                _ => NoteStoreStatus.NotAFile(path, kind),
            };
        }
        if (status.CanWrite)
            status = StartEmpty(path, status);
        if (status.HasNotice)
            World.Log.Error(status.Detail);
        return new NoteDataArray();
    }

    private static NoteDataArray? TryRead(string path, out NoteStoreStatus status)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = NoteStoreStatus.Unreadable(path, e.Message);
            return null;
        }
        try
        {
            status = NoteStoreStatus.Ready;
            return PlainJson.Deserialize<NoteDataArray>(bytes);
        }
        catch (PlainJsonException e)
        {
            status = SetAside(path, e.Message);
            return null;
        }
    }

    private static NoteStoreStatus SetAside(string path, string reason)
    {
        try
        {
            return NoteStoreStatus.SetAside(path, KeepAside(path), reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return NoteStoreStatus.DamagedInPlace(path, reason, e.Message);
        }
    }

    // The first start (or the start after a damaged store was kept aside) makes the file at once.
    private static NoteStoreStatus StartEmpty(string path, NoteStoreStatus status)
    {
        try
        {
            SerializeData(new NoteDataArray());
            return status;
        }
        catch (IOException e)
        {
            return NoteStoreStatus.Unwritable(path, e.Message);
        }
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
    /// Saves the picture as PNG under a name made from the local clock and returns the name; like the store, it is
    /// written whole or not at all, and private. A second picture in the same second gets a numbered name instead of
    /// replacing the first note's picture.
    /// </summary>
    public static string SaveTexture(Texture2D texture)
    {
        var stamp = World.TimeProvider.GetLocalNow().ToString(PictureNamePattern, CultureInfo.InvariantCulture);
        var name = stamp + ".png";
        for (var n = 2; FileProbe.KindOf(PicturePath(name)) != FileKind.Missing; n++)
            name = $"{stamp}-{n}.png";
        AtomicFile.Write(PicturePath(name), texture.EncodeToPNG());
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
        for (var n = 1; FileProbe.KindOf(aside) != FileKind.Missing; n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
