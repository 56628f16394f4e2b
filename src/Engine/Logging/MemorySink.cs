/*
 * Turns each Serilog event into a LogLine and appends it to a list that one lock guards for
 * writers and readers alike.
 */
using Serilog.Core;
using Serilog.Events;

namespace Engine.Logging;

/// <summary>Keeps every log line in memory, so tests can assert on exactly what was logged.</summary>
public sealed class MemorySink : ILogEventSink
{
    private readonly List<LogLine> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<LogLine> Lines
    {
        // The copy stays unchanged while other threads keep logging or clear the list.
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogEventLevel.Information).Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogEventLevel.Error).Select(l => l.Message);

    public void Emit(LogEvent logEvent)
    {
        // Rendered before the lock is taken, so formatting does not hold up others.
        var line = new LogLine(logEvent.Level, logEvent.RenderMessage(), logEvent.Exception);
        lock (_gate) _lines.Add(line);
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
