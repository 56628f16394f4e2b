/*
 * Carries one log event's level, finished message text and optional exception.
 */
using Serilog.Events;

namespace Engine.Logging;

public sealed record LogLine(LogEventLevel Level, string Message, Exception? Exception);
