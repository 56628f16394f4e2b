/*
 * Checks how the data directory is chosen and how it is created on disk. Resolve takes the
 * environment as a lookup function, so those tests pass their own values and never touch the
 * process's real variables. Open works on real folders under a temporary directory, where the
 * tests read back Unix permission bits.
 */
using System.Runtime.Versioning;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class AppDataDirectoryTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The order is flag, override variable, XDG, then home, and an empty string counts as not set.
    /// A relative XDG path is passed over. The app's own "sample" folder is added under XDG and
    /// home, but a directory named outright is used as it is, after "~" is expanded and ".."
    /// folded.
    /// </summary>
    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/home/u", "/flag")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData("", "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/sample")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/sample")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/sample")]
    [InlineData(null, null, "", "/home/u", "/home/u/.local/share/sample")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/sample")]
    [InlineData("~/notes", null, null, "/home/u", "/home/u/notes")]
    [InlineData(null, "~", null, "/home/u", "/home/u")]
    [InlineData("/a/b/../c", null, null, "/home/u", "/a/c")]
    public void Resolves_the_first_source_that_is_set(
        string? flag, string? overrideVariable, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["SAMPLE_DATA_DIR"] = overrideVariable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        // GetValueOrDefault gives null for a name that isn't in the dictionary, as for an unset
        // variable.
        Assert.Equal(expected, AppDataDirectory.Resolve(flag, environment.GetValueOrDefault, TestApp.Identity));
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_current_directory()
    {
        // Unlike a relative XDG path, a relative flag is accepted. The lookup answers for every
        // variable, so the result also shows that the flag wins.
        Assert.Equal(Path.GetFullPath("data"), AppDataDirectory.Resolve("data", _ => "/home/u", TestApp.Identity));
    }

    [Fact]
    public void Without_any_source_the_error_says_how_to_choose_one()
    {
        var error = Assert.Throws<InvalidOperationException>(() => AppDataDirectory.Resolve(null, _ => null, TestApp.Identity));

        Assert.Contains("--data-dir", error.Message);
        Assert.Contains("SAMPLE_DATA_DIR", error.Message);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Open_creates_the_directory_and_its_logs_for_the_owner_only()
    {
        // Neither "a" nor "a/b" exists yet, so Open has to create the parents as well.
        var path = _temp.PathOf("a/b/beleg");

        var directory = AppDataDirectory.Open(path);

        Assert.Equal(path, directory.Path);
        Assert.Equal(Path.Combine(path, "logs"), directory.Logs);
        // This is mode 0700, and the logs folder must have it too rather than rely on its parent.
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(directory.Path));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(directory.Logs));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Open_leaves_the_mode_of_an_existing_directory_alone()
    {
        // Mode 0750 differs from the 0700 Open gives a new folder, so a reset would show. It also
        // survives the common umask of 022, which clears only write bits for group and others.
        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                    UnixFileMode.GroupRead | UnixFileMode.GroupExecute;
        var path = _temp.PathOf("mine");
        Directory.CreateDirectory(path, shared);

        AppDataDirectory.Open(path);

        Assert.Equal(shared, File.GetUnixFileMode(path));
    }
}
