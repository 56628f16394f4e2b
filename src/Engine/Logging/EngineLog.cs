using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Engine.Logging;

/// <summary>
/// The engine's log: information and error lines, written through Serilog.
/// Messages are plain text, never message templates, so braces in user data are written as they are.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const string PlainText = "{Message:l}";
    private readonly Logger _logger;

    public EngineLog(Logger logger) => _logger = logger;

    /// <summary>A log that goes only to the given sink; tests read it back from a <see cref="MemorySink"/>.</summary>
    public static EngineLog ToSink(ILogEventSink sink) =>
        new(new LoggerConfiguration().MinimumLevel.Information().WriteTo.Sink(sink).CreateLogger());

    /// <summary>
    /// The application log: the console and a daily file under <paramref name="logDirectory"/>, named
    /// <paramref name="fileName"/> with the date before its extension.
    /// </summary>
    public static EngineLog ToConsoleAndFile(string logDirectory, string fileName, ILogEventSink? extraSink = null)
    {
        var config = FileConfiguration(logDirectory, fileName)
            .WriteTo.Console(outputTemplate: "[{Timestamp:HH:mm:ss} {Level:u3}] {Message:l}{NewLine}{Exception}");
        if (extraSink != null)
            config = config.WriteTo.Sink(extraSink);
        return new EngineLog(config.CreateLogger());
    }

    /// <summary>Only the daily file: for commands whose console output is their result.</summary>
    public static EngineLog ToFile(string logDirectory, string fileName) => new(FileConfiguration(logDirectory, fileName).CreateLogger());

    private static LoggerConfiguration FileConfiguration(string logDirectory, string fileName)
    {
        Directory.CreateDirectory(logDirectory);
        return new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(
                Path.Combine(logDirectory, fileName),
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: 14,
                hooks: new OwnerOnlyLogFiles(),
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:l}{NewLine}{Exception}");
    }

    /// <summary>A log that drops everything.</summary>
    public static EngineLog Silent() => new(new LoggerConfiguration().CreateLogger());

    /// <summary>A line for developers; dropped unless the log is made with a debug minimum level.</summary>
    public void Debug(string message) => _logger.Write(LogEventLevel.Debug, PlainText, message);

    public void Info(string message) => _logger.Write(LogEventLevel.Information, PlainText, message);

    public void Error(string message) => _logger.Write(LogEventLevel.Error, PlainText, message);

    public void Error(Exception exception, string message) =>
        _logger.Write(LogEventLevel.Error, exception, PlainText, message);

    /// <summary>Flushes and closes the log.</summary>
    /// <exception cref="IOException">The last lines could not be written, for example on a full disk.</exception>
    public void Dispose()
    {
        try
        {
            _logger.Dispose();
        }
        catch (IOException e)
        {
            throw new IOException($"The log could not be written: {e.Message}", e);
        }
    }
}
