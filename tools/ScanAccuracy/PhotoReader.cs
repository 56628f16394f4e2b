using Core.Patterns;
using Tracking;

namespace ScanAccuracy;

/// <summary>Reads a photo the way <c>beleg scan</c> does, and keeps what the reading measured on every field.</summary>
internal sealed class PhotoReader(PageTemplates templates, string scratchFolder)
{
    public PhotoReading Read(string photoPath)
    {
        // The app's controller is a process-wide singleton; every photo gets a scene of its own.
        SingletonRegistry.ResetAll();
        PhotoScanner scanner;
        try
        {
            scanner = PhotoScanner.Open(photoPath, templates, scratchFolder);
        }
        catch (CameraSourceException e)
        {
            return PhotoReading.NoPage with { Error = e.Message };
        }
        using (scanner)
        {
            if (scanner.FindPage() is not { } target) return PhotoReading.NoPage;
            var kind = target.TargetName;
            if (!scanner.IsWhollyInView(target)) return PhotoReading.NoPage with { Page = kind, CutOff = true };
            if (scanner.Sight(target) is { CanRead: false } sight) return PhotoReading.NoPage with { Page = kind, Refused = sight.Problem.ToString() };
            if (scanner.Read(target) is not { } note)
                return PhotoReading.NoPage with { Page = kind, Error = string.Join(" ", scanner.Log.Errors) };
            var unsure = App.core.JudgeReading().Groups.Where(g => !g.Sure).Select(g => g.Kind).ToHashSet();
            return new PhotoReading(kind, false, Key(note.day), Key(note.month),
                [.. (note.calendarData ?? []).Select(FieldKey.Of)], Distances(kind), Unsure: unsure);
        }
    }

    /// <summary>Each field's distance from the mean of all fields, as the reading compared it with the threshold.</summary>
    private IReadOnlyList<(FieldKey, double)> Distances(string kind)
    {
        var app = App.core;
        var fields = templates.Pages.Single(p => p.Name == kind).Asset.readerData!.dataPoints!;
        return [.. fields.Select((f, i) => (FieldKey.Of(f.calendarData!), (double)app.foundDistances[i]))];
    }

    private static FieldKey? Key(CalendarData? field) => field == null ? null : FieldKey.Of(field);
}
