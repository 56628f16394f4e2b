using System.Text.Json;
using Microsoft.Extensions.Configuration;

namespace Engine.Configuration;

internal static class SettingsFileExtensions
{
    /// <summary>Adds a JSON file that may be missing; a malformed one fails with its path and the parser's reason.</summary>
    public static IConfigurationBuilder AddOptionalJsonFile(this IConfigurationBuilder builder, string path) =>
        builder.AddJsonFile(source =>
        {
            source.Path = path;
            source.Optional = true;
            source.ReloadOnChange = false;
            source.ResolveFileProvider();
            source.OnLoadException = context => throw Malformed(path, context.Exception);
        });

    private static SettingsException Malformed(string path, Exception exception)
    {
        var reason = exception;
        while (reason.InnerException != null)
            reason = reason.InnerException;
        return new SettingsException($"The settings file {path} is not valid{Where(reason)}: {Reason(reason)}", exception);
    }

    // The JSON reader counts lines and columns from zero; people count from one.
    private static string Where(Exception reason) =>
        reason is JsonException { LineNumber: { } line, BytePositionInLine: { } column }
            ? $" at line {line + 1}, column {column + 1}"
            : "";

    private static string Reason(Exception reason)
    {
        var message = reason.Message;
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return reason is JsonException && position >= 0 ? message[..position] : message;
    }
}
