/*
 * Connects the subcommands to work on one ExhibitionSession. Build gives each subcommand an action
 * that calls Run, which opens the session from the raw arguments, runs the work and turns expected
 * exceptions into exit codes, so the work methods need no handlers of their own. Listing and
 * downloading start with LoadAsync and stop at once when it returns a code, while removal works
 * from the key alone. Asynchronous client calls go through the session's RunAsync, because they
 * advance only while the world's frames are stepped.
 */
using System.CommandLine;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// <c>beleg exhibitions list|download URL|remove URL</c>: the galleries screen's work from the command line, through
/// the same client, library and settings. Exit codes: 0 done, 1 failed, 2 bad settings or key, 3 the sign-in failed,
/// 4 no list from the network or the kept copy, 5 no such exhibition in the list.
/// </summary>
internal static class ExhibitionsCommand
{
    public const int Failed = 1;
    public const int BadInput = 2;
    public const int SignInFailed = 3;
    public const int NoList = 4;
    public const int NotListed = 5;

    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Command Build(string[] args)
    {
        // The parsed value is not read here: the option is declared for parsing and help, and the
        // folder setting travels in the raw args that Run hands to the session.
        var dataDir = new Option<string?>("--data-dir") { Description = "The app's data folder (default: $XDG_DATA_HOME/beleg)." };
        var command = new Command("exhibitions", "The exhibitions of the art platform: list, download, remove.");
        var list = new Command("list", "Print every offered exhibition as one JSON line, with its state on this device.") { dataDir };
        list.SetAction((parse, _) => Run(args, parse, (session, output, error) => ListAsync(session, output, error)));
        var url = new Argument<string>("url") { Description = "The exhibition's key, as the list prints it." };
        var download = new Command("download", "Download an exhibition, unpack it and make it the active one.") { url, dataDir };
        download.SetAction((parse, _) => Run(args, parse, (session, output, error) => DownloadAsync(session, parse.GetValue(url)!, output, error)));
        var remove = new Command("remove", "Delete an exhibition's files, as the delete confirmation does.") { url, dataDir };
        remove.SetAction((parse, _) => Run(args, parse, (session, output, error) => Task.FromResult(Remove(session, parse.GetValue(url)!, error))));
        foreach (var sub in new[] { list, download, remove })
        {
            // Tokens the parser does not know must not stop the command, since the full args are
            // passed on to the settings loading.
            sub.TreatUnmatchedTokensAsErrors = false;
            command.Subcommands.Add(sub);
        }
        return command;
    }

    /// <summary>
    /// The same exception type gives a different code by phase: an IOException while the session
    /// opens returns 2, one thrown by the work returns 1. Exceptions outside the two filters pass
    /// through to the caller.
    /// </summary>
    private static async Task<int> Run(string[] args, ParseResult parse, Func<ExhibitionSession, TextWriter, TextWriter, Task<int>> work)
    {
        var output = parse.InvocationConfiguration.Output;
        var error = parse.InvocationConfiguration.Error;
        ExhibitionSession session;
        try
        {
            session = await ExhibitionSession.OpenAsync(args);
        }
        catch (Exception e) when (e is Engine.Configuration.SettingsException or Backend.Hosting.BackendConfigurationException or IOException)
        {
            await error.WriteLineAsync(e.Message);
            return BadInput;
        }
        // Disposal covers every way out of the work, and comes after the error line has been
        // written.
        await using (session)
        {
            try
            {
                return await work(session, output, error);
            }
            catch (Exception e) when (e is Engine.Json.PlainJsonException or IOException or UnauthorizedAccessException or InvalidOperationException
                or InvalidDataException)
            {
                await error.WriteLineAsync(e.Message);
                return Failed;
            }
        }
    }

    private static async Task<int> ListAsync(ExhibitionSession session, TextWriter output, TextWriter error)
    {
        // A null from LoadAsync means the list is there; a code such as 4 matches the pattern and
        // becomes the exit code.
        if (await LoadAsync(session, output, error) is { } failed) return failed;
        var client = session.Client;
        foreach (var e in client.exhibitionData.exhibitions)
        {
            // The member names of this anonymous object become the JSON keys, so renaming one
            // changes the output. The state is lowercased by invariant rules, so it does not vary
            // with the system language.
            var line = new { e.url, e.title, e.subtitle, e.timeframe, state = client.StateOf(e.url).ToString().ToLowerInvariant() };
            await output.WriteLineAsync(JsonSerializer.Serialize(line, Json));
        }
        return 0;
    }

    private static async Task<int> DownloadAsync(ExhibitionSession session, string url, TextWriter output, TextWriter error)
    {
        if (await LoadAsync(session, output, error) is { } failed) return failed;
        var client = session.Client;
        if (client.exhibitionData.exhibitions.FirstOrDefault(e => e.url == url) is not { } exhibition)
        {
            await error.WriteLineAsync($"There is no exhibition \"{url}\" in the list.");
            return NotListed;
        }
        // Starts below every real percentage, so a first report of 0 still prints "0%".
        var shown = -1;
        // The outcome arrives through the callback; it stays false when the callback is not
        // called, which counts as a failed download.
        var succeeded = false;
        await session.RunAsync(async () =>
        {
            await client.DownloadExhibition(exhibition, p => shown = Report(error, p, shown), ok => succeeded = ok);
            // RunAsync needs a task with a result, so this value only satisfies the signature.
            return true;
        });
        if (!succeeded)
        {
            await error.WriteLineAsync($"The download of \"{url}\" failed; see the log in {session.World.DataDirectory.Logs}.");
            return Failed;
        }
        // Closes the progress at 100%: after a last report of 97 this prints "100%", after 100 it
        // prints nothing.
        Report(error, 1f, shown);
        session.World.Preferences.SetString(Exhibitions.ActiveKey, url);
        await session.RunAsync(() => client.Unpack(url));
        // Reached only once Unpack has ended without an exception, so a failed unpacking leaves
        // the package file in place.
        File.Delete(client.PackagePath(url));
        return 0;
    }

    private static int Remove(ExhibitionSession session, string url, TextWriter error)
    {
        // The key is checked before preferences or files are touched, so a refused key changes
        // nothing.
        if (!ExhibitionKey.IsSafe(url))
        {
            error.WriteLine($"\"{url}\" is not an exhibition key.");
            return BadInput;
        }
        var preferences = session.World.Preferences;
        // The active exhibition is reset only when it is the one being removed; removing another
        // keeps the choice.
        if (preferences.GetString(Exhibitions.ActiveKey) == url) preferences.SetString(Exhibitions.ActiveKey, "");
        // A record holding just the key is enough here, so no list has to be loaded first.
        session.Client.DeleteGalleryFiles(new ExhibitionJSON { url = url });
        return 0;
    }

    /// <summary>Signs in when needed and loads the list: null when there is one, else the exit code (a failed sign-in prints its outcome).</summary>
    private static async Task<int?> LoadAsync(ExhibitionSession session, TextWriter output, TextWriter error)
    {
        // A sign-in outcome is tested before the loaded flag and decides the result even if both
        // are set; null there means that no failure was reported.
        var (signIn, loaded) = await session.RunAsync(session.Client.LoadList);
        if (signIn is { } outcome)
        {
            await output.WriteLineAsync(outcome.ToString());
            return SignInFailed;
        }
        if (loaded) return null;
        await error.WriteLineAsync("No exhibition list: the art platform did not answer and there is no kept copy.");
        return NoList;
    }

    /// <summary>
    /// The fraction is cut, not rounded: 0.424 and 0.427 both give 42 and print one line, and 0.999
    /// gives 99. Callers must keep the returned value and pass it back as shown, or repeated
    /// percentages are printed again.
    /// </summary>
    private static int Report(TextWriter error, float fraction, int shown)
    {
        var percent = (int)(fraction * 100);
        if (percent != shown) error.WriteLine($"{percent}%");
        return percent;
    }
}
