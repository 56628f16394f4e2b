using Engine.Graphics;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Saves pictures into the user's pictures folder, in an album (a sub-folder). Permission on the desktop means
/// the pictures folder exists and can be written.
/// </summary>
/// <param name="log">Where failures to save go.</param>
/// <param name="picturesDirectory">The user's pictures folder.</param>
/// <param name="appFolderName">The app's short name, which names the file that tries whether the folder can be written.</param>
public sealed class PhotoGallery(EngineLog log, string picturesDirectory, string appFolderName)
{
    public string PicturesDirectory { get; } = picturesDirectory;

    /// <summary>
    /// The pictures folder of the XDG user directories (XDG_PICTURES_DIR in user-dirs.dirs), else ~/Pictures.
    /// </summary>
    public static string ResolvePicturesDirectory(Func<string, string?> environment, Func<string, string?> readFile)
    {
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        var declared = readFile(Path.Combine(config, "user-dirs.dirs")) is { } text ? PicturesEntry(text, home) : null;
        return declared ?? Path.Combine(home, "Pictures");
    }

    public bool HasPermission()
    {
        if (!Directory.Exists(PicturesDirectory)) return false;
        var probe = Path.Combine(PicturesDirectory, $".{appFolderName}-write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Makes the pictures folder when it is missing; the answer is read with <see cref="HasPermission"/>.</summary>
    public void RequestPermission()
    {
        try
        {
            Directory.CreateDirectory(PicturesDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The pictures folder {PicturesDirectory} could not be made: {e.Message}");
        }
    }

    /// <summary>
    /// Saves the texture as PNG into the album; an existing picture of that name is kept and the new one numbered.
    /// The completion gets the saved path, or null when nothing was saved.
    /// </summary>
    public void SaveImage(Texture2D texture, string album, string fileName, Action<string?>? completed)
    {
        string? saved = null;
        if (!HasPermission())
            log.Error($"Cannot save {fileName}: the pictures folder {PicturesDirectory} is missing or not writable.");
        else if (!IsBareName(album) || !IsBareName(fileName))
            log.Error($"Cannot save \"{fileName}\" into album \"{album}\": names must not contain folders.");
        else
            saved = TrySave(texture, Path.Combine(PicturesDirectory, album), fileName);
        completed?.Invoke(saved);
    }

    private string? TrySave(Texture2D texture, string albumPath, string fileName)
    {
        try
        {
            Directory.CreateDirectory(albumPath);
            var stem = Path.GetFileNameWithoutExtension(fileName);
            var path = Path.Combine(albumPath, stem + ".png");
            for (var n = 2; File.Exists(path); n++)
                path = Path.Combine(albumPath, $"{stem}-{n}.png");
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                file.Write(texture.EncodeToPNG());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save {fileName} into {albumPath}: {e.Message}");
            return null;
        }
    }

    private static bool IsBareName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0;

    private static string? PicturesEntry(string userDirs, string home)
    {
        foreach (var raw in userDirs.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
            value = value.Replace("$HOME", home, StringComparison.Ordinal);
            return Path.IsPathRooted(value) && value.TrimEnd('/') != home.TrimEnd('/') ? value : null;
        }
        return null;
    }
}
