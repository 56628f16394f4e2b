/*
 * Checks what PreferenceStore does when its file is damaged, unreadable or absent. A damaged file
 * is moved aside under a time-stamped name, an error is logged and the store starts empty. A path
 * that can't be read as a file makes the load fail and stays where it is. The tests share a
 * temporary folder, a sink that collects log lines and a clock that stands still, so the name of
 * the moved file is known beforehand.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreDamageTests : IDisposable
{
    /// <summary>
    /// The clock stands at 08.900 seconds and the stamp says 08, so the fraction is cut off, not
    /// rounded up.
    /// </summary>
    private const string AsideName = "preferences.json.damaged-20240305T060708Z";

    private readonly TempDirectory _temp = new();
    private readonly MemorySink _sink = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 3, 5, 6, 7, 8, 900, TimeSpan.Zero));

    public void Dispose() => _temp.Dispose();

    private string FilePath => _temp.PathOf("preferences.json");

    /// <summary>
    /// A sound entry maps its key to an object with exactly one property, named for its type. Each
    /// row breaks one rule: 3000000000 is above the int limit of 2147483647, for example, and 0xFF
    /// can't occur in UTF-8. A repeated key is damage too, rather than the last one winning.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("login_token=abc") },
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("""{"k":{"int":1}""") },
        { "not UTF-8", [(byte)'{', (byte)'"', 0xFF, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "array at the top", Encoding.UTF8.GetBytes("[1,2]") },
        { "bare value", Encoding.UTF8.GetBytes("""{"k":3}""") },
        { "unknown type", Encoding.UTF8.GetBytes("""{"k":{"bool":true}}""") },
        { "two types", Encoding.UTF8.GetBytes("""{"k":{"int":1,"float":2}}""") },
        { "no type", Encoding.UTF8.GetBytes("""{"k":{}}""") },
        { "int as text", Encoding.UTF8.GetBytes("""{"k":{"int":"3"}}""") },
        { "fractional int", Encoding.UTF8.GetBytes("""{"k":{"int":1.5}}""") },
        { "int too large", Encoding.UTF8.GetBytes("""{"k":{"int":3000000000}}""") },
        { "float as other text", Encoding.UTF8.GetBytes("""{"k":{"float":"1.5"}}""") },
        { "number as string", Encoding.UTF8.GetBytes("""{"k":{"string":5}}""") },
        { "null value", Encoding.UTF8.GetBytes("""{"k":{"string":null}}""") },
        { "key twice", Encoding.UTF8.GetBytes("""{"k":{"int":1},"k":{"int":2}}""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string damage, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        // The "cut short" row still shows a readable "k", so this also proves that nothing is
        // salvaged from a damaged file.
        Assert.False(store.HasKey("k"), damage);
        Assert.False(File.Exists(FilePath));
        var aside = _temp.PathOf(AsideName);
        // Compared as bytes, because some rows aren't valid text and the copy must keep them
        // unchanged.
        Assert.Equal(content, File.ReadAllBytes(aside));
        var error = Assert.Single(_sink.Errors);
        Assert.Contains(FilePath, error);
        Assert.Contains(aside, error);
    }

    [Fact]
    public void The_store_saves_anew_beside_the_damaged_file()
    {
        File.WriteAllText(FilePath, "garbage");
        var store = Open();

        // Setting a value saves it without a separate call, since the new store opened below
        // already reads it back.
        store.SetString("login_token", "t");

        Assert.Equal("garbage", File.ReadAllText(_temp.PathOf(AsideName)));
        Assert.Equal("t", Open().GetString("login_token"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(FilePath, "first");
        Open();
        // The first file has been moved away, so this creates a new one. The clock hasn't moved
        // either, so both want the same name and the second gets "-1".
        File.WriteAllText(FilePath, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(_temp.PathOf(AsideName)));
        Assert.Equal("second", File.ReadAllText(_temp.PathOf(AsideName + "-1")));
        Assert.Equal(2, _sink.Errors.Count());
    }

    [Fact]
    public void A_file_that_cannot_be_read_fails_the_load_and_is_left_in_place()
    {
        // A folder in the file's place says nothing about damaged content, so it must be neither
        // moved nor treated as an empty store.
        Directory.CreateDirectory(FilePath);

        Assert.Contains("is a folder", Assert.Throws<IOException>(Open).Message);

        Assert.True(Directory.Exists(FilePath));
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_missing_directory_is_an_empty_store_and_logs_nothing()
    {
        var store = PreferenceStore.Open(_temp.PathOf("absent"), EngineLog.ToSink(_sink), _clock);

        Assert.False(store.HasKey("k"));
        Assert.Empty(_sink.Lines);
    }

    /// <summary>
    /// Loads from disk on each call, so a second call sees what was really saved and not what an
    /// earlier store holds in memory.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(_temp.Path, EngineLog.ToSink(_sink), _clock);
}
