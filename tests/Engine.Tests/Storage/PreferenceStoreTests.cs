/*
 * Runs PreferenceStore against a real directory and checks what it answers in memory and after a
 * reopen. xUnit builds a new instance of the class for each test, so each starts in its own empty
 * temporary directory. Calling Open again on that directory gives a second store that shares
 * nothing with the first but the file, which is how a test proves a change reached the disk. Set
 * and AssertHolds pick the typed method from the runtime type of a boxed value, so one theory
 * serves ints, floats and strings.
 */
using System.Runtime.Versioning;
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// These three defaults differ from the type's zero value and from the entries in Values, so a
    /// returned default cannot pass for a stored value.
    /// </summary>
    private const int IntDefault = -1;
    private const float FloatDefault = -1f;
    private const string StringDefault = "none";

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// NaN and the infinities have no JSON number form, so they test the string form in the file.
    /// Assert.Equal accepts NaN against NaN, so NaN needs no check of its own.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        7, int.MinValue, int.MaxValue,
        2.5f, -0f, 1e-30f, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
        "", "Čačak, ŠĐŽ", "{\"json\":[1]}", "line\nbreak\t\"quoted\"",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_key_answers_only_for_its_own_type_now_and_after_reopening(object value)
    {
        var store = Open();
        Set(store, "k", value);

        AssertHolds(store, "k", value);
        AssertHolds(Open(), "k", value);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_deleted_key_is_gone_now_and_after_reopening(object value)
    {
        var store = Open();
        Set(store, "k", value);
        // A second key shows that deleting "k" leaves its neighbours alone.
        store.SetInt("other", 1);

        store.DeleteKey("k");

        // The array is built after DeleteKey, so Open() here reads the file as the deletion left
        // it.
        foreach (var view in new[] { store, Open() })
        {
            Assert.False(view.HasKey("k"));
            AssertDefaults(view, "k");
            Assert.Equal(1, view.GetInt("other"));
        }
    }

    [Fact]
    public void Setting_a_key_to_another_type_replaces_its_type()
    {
        var store = Open();
        store.SetInt("k", 3);

        store.SetString("k", "three");

        // The old int entry must be gone, not hidden: GetInt gives -1, not 3.
        Assert.Equal(IntDefault, Open().GetInt("k", IntDefault));
        Assert.Equal("three", Open().GetString("k"));
    }

    [Fact]
    public void A_new_store_is_empty_answers_zero_defaults_and_writes_nothing()
    {
        var store = Open();

        Assert.False(store.HasKey("login_token"));
        Assert.Equal(0, store.GetInt("FirstLoad"));
        Assert.Equal(0f, store.GetFloat("x"));
        Assert.Equal("", store.GetString("serializeNotif"));
        // Opening and reading create no file; only a change does.
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "x");

        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        // A reopened store shows that the file was emptied too, not just the memory.
        var reopened = Open();
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = Open();
        store.SetInt("Key", 1);

        Assert.False(Open().HasKey("key"));
    }

    [Fact]
    public void Reads_a_file_written_by_hand()
    {
        // Pins the file format: each key maps to an object whose property name gives the type.
        // Changing it would make existing files unreadable.
        File.WriteAllText(_temp.PathOf("preferences.json"),
            """{ "a": { "int": 1 }, "b": { "float": "-Infinity" }, "c": { "float": 0.25 }, "d": { "string": "x" } }""");

        var store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("b"));
        Assert.Equal(0.25f, store.GetFloat("c"));
        Assert.Equal("x", store.GetString("d"));
    }

    /// <summary>
    /// The platform attribute only informs the analyzer about the Unix mode calls below; it does
    /// not skip the test.
    /// </summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_file_is_private_and_no_temporary_is_left_behind()
    {
        // A temporary left by a crash, readable by everyone, must not be reused.
        var temp = AtomicFile.TemporaryFor(_temp.PathOf("preferences.json"));
        File.WriteAllText(temp, "stale");
        // Read and write for owner, group and others (octal 666). A save that reused this file
        // would carry the mode over to the final one.
        File.SetUnixFileMode(temp, (UnixFileMode)0b110_110_110);
        var store = Open();

        store.SetString("login_token", "secret");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(_temp.Path).Select(Path.GetFileName));
        Assert.Contains("secret", File.ReadAllText(store.FilePath, Encoding.UTF8));
    }

    private PreferenceStore Open() =>
        PreferenceStore.Open(_temp.Path, EngineLog.ToSink(new MemorySink()), new FakeTimeProvider());

    /// <summary>
    /// A value of another type matches no case and stores nothing, so a new type in Values needs a
    /// case here.
    /// </summary>
    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }

    /// <summary>
    /// Exactly one getter may return the value. For 2.5f, GetInt gives -1, GetFloat 2.5 and
    /// GetString "none".
    /// </summary>
    private static void AssertHolds(PreferenceStore store, string key, object value)
    {
        Assert.True(store.HasKey(key));
        Assert.Equal(value is int i ? i : IntDefault, store.GetInt(key, IntDefault));
        Assert.Equal(value is float f ? f : FloatDefault, store.GetFloat(key, FloatDefault));
        Assert.Equal(value as string ?? StringDefault, store.GetString(key, StringDefault));
    }

    private static void AssertDefaults(PreferenceStore store, string key)
    {
        Assert.Equal(IntDefault, store.GetInt(key, IntDefault));
        Assert.Equal(FloatDefault, store.GetFloat(key, FloatDefault));
        Assert.Equal(StringDefault, store.GetString(key, StringDefault));
    }
}
