/*
 * Starts the app headless through its command line on data folders that are locked or damaged, and
 * checks that it gives up with exit code 2. Each test prepares the obstacle in a fresh temporary
 * folder, then calls Beleg, which runs the command in this process and captures its error text.
 */
using System.CommandLine;
using Core.Patterns;
using Engine.Storage;

namespace Beleg.Tests.Cli;

/// <summary>The window run's start through the real command line, on data folders it cannot use.</summary>
public sealed class AppStartTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("beleg-start-").FullName;

    public AppStartTests() => SingletonRegistry.ResetAll();

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_exits_with_2_before_touching_it()
    {
        // Held until the test ends, this lock plays the part of the first running copy.
        using var first = DataDirectoryLock.TryAcquire(_dataDir);

        var (code, _) = Beleg("--headless", "--frames", "1", "--data-dir", _dataDir);

        Assert.Equal(2, code);
        Assert.False(File.Exists(Path.Combine(_dataDir, "data.json")));
        Assert.False(File.Exists(Path.Combine(_dataDir, PreferenceStore.FileName)));
    }

    [Fact]
    public void Preferences_that_cannot_be_read_end_the_start_with_one_line_and_2()
    {
        // A folder under the preferences file's name cannot be read as a file, whatever the user's
        // permissions.
        Directory.CreateDirectory(Path.Combine(_dataDir, PreferenceStore.FileName));

        var (code, error) = Beleg("--headless", "--frames", "1", "--data-dir", _dataDir);

        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("preferences.json is a folder", line);
        // Stack trace lines contain " at ", so this rules out a printed exception.
        Assert.DoesNotContain(" at ", line);
    }

    private static (int Code, string Error) Beleg(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, error.ToString());
    }
}
