using Engine.Storage;

/// <summary>
/// How the note store came up at start: ready, started anew after a damaged file was kept aside, or read-only
/// because the file on disk could not be read and must not be written over. The titles and messages are for the
/// person (shown on the notes screen); <see cref="Detail"/> is for the log and the command line.
/// </summary>
public sealed class NoteStoreStatus
{
    public const string UnreadableTitle = "Beleške ne mogu da se pročitaju";
    public const string SetAsideTitle = "Beleške su bile oštećene";
    public const string UnwritableTitle = "Beleške ne mogu da se sačuvaju";

    private const string NothingKept = "Dok se to ne popravi, ništa se ne upisuje: skenirane beleške se ne čuvaju.";

    private NoteStoreStatus(bool canWrite, string title, string message, string detail)
    {
        CanWrite = canWrite;
        Title = title;
        Message = message;
        Detail = detail;
    }

    /// <summary>The store loaded (or was made on a first start) and is written on every change.</summary>
    public static NoteStoreStatus Ready { get; } = new(true, "", "", "");

    /// <summary>False while the file on disk holds what could not be read: nothing may replace it.</summary>
    public bool CanWrite { get; }

    public string Title { get; }

    public string Message { get; }

    public string Detail { get; }

    /// <summary>Whether the person must be told something.</summary>
    public bool HasNotice => Title.Length > 0;

    public static NoteStoreStatus SetAside(string path, string aside, string reason) => new(true, SetAsideTitle,
        $"Datoteka sa beleškama nije mogla da se pročita; sačuvana je kao {Path.GetFileName(aside)}. Nove beleške idu u novu datoteku.",
        $"The note store {path} could not be read ({reason}); it was kept as {aside} and an empty store was started.");

    public static NoteStoreStatus Unreadable(string path, string reason) => new(false, UnreadableTitle,
        $"Datoteka {path} postoji, ali ne može da se pročita. {NothingKept}",
        $"The note store {path} exists but cannot be read ({reason}); nothing is written over it.");

    public static NoteStoreStatus NotAFile(string path, FileKind kind) => new(false, UnreadableTitle,
        $"Na mestu datoteke {path} je {InSerbian(kind)}. {NothingKept}",
        $"The note store {path} is {FileProbe.Describe(kind)}, not a file; nothing is written there.");

    public static NoteStoreStatus DamagedInPlace(string path, string reason, string moveFailure) => new(false, UnreadableTitle,
        $"Datoteka {path} je oštećena i ne može da se skloni u stranu. {NothingKept}",
        $"The note store {path} could not be read ({reason}) nor kept aside ({moveFailure}); nothing is written over it.");

    public static NoteStoreStatus Unwritable(string path, string reason) => new(false, UnwritableTitle,
        $"Datoteka {path} ne može da se napravi. Skenirane beleške se ne čuvaju.",
        $"The note store {path} cannot be made ({reason}); notes are not kept.");

    private static string InSerbian(FileKind kind) => kind switch
    {
        FileKind.Directory => "fascikla",
        FileKind.Fifo => "imenovana cev",
        FileKind.CharacterDevice or FileKind.BlockDevice => "uređaj",
        FileKind.Socket => "soket",
        _ => "nešto što nije obična datoteka",
    };
}
