using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The per-app key-value store of ints, floats and strings, kept in memory and in <c>preferences.json</c>.
/// </summary>
/// <remarks>
/// Every change is saved at once by replacing the file atomically; reads never touch the disk. The file may
/// hold a sign-in token, so it is readable by its owner only. When a save fails the value stays changed in
/// memory, so the running app keeps seeing what it set, and the next successful save writes it too; the file
/// keeps its previous content and the caller gets the <see cref="IOException"/>. Like the rest of the app's
/// state it is used from the main thread only.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> _values;

    private PreferenceStore(string path, Dictionary<string, object> values)
    {
        FilePath = path;
        _values = values;
    }

    /// <summary>The file the preferences are saved to.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Loads the preferences of <paramref name="directory"/>. A damaged file is moved aside, reported in
    /// <paramref name="log"/> and replaced by an empty store; a file that cannot be read throws.
    /// </summary>
    /// <param name="directory">The app data directory.</param>
    /// <param name="log">Where a damaged file is reported.</param>
    /// <param name="time">The clock that stamps the name of a damaged file.</param>
    public static PreferenceStore Open(string directory, EngineLog log, TimeProvider time)
    {
        var path = Path.Combine(directory, FileName);
        return new PreferenceStore(path, PreferenceLoader.Load(path, log, time));
    }

    public void SetInt(string key, int value) => Set(key, value);

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
        Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    // A key asked for as another type than it holds answers the default.
    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save();
    }

    private void Save() => AtomicFile.Write(FilePath, PreferenceFile.Serialize(_values));
}
