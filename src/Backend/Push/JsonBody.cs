using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Backend.Push;

/// <summary>Reads a request body that must be one small JSON object.</summary>
internal static class JsonBody
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>The body's root object, or the error to answer with.</summary>
    public static async Task<(JsonElement Root, ApiError? Error)> ReadObjectAsync(HttpRequest request)
    {
        // Asking for JSON also keeps plain cross-site form posts from a browser out.
        if (!request.HasJsonContentType())
            return (default, new ApiError(StatusCodes.Status415UnsupportedMediaType, "The body must be JSON (Content-Type: application/json)."));
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = MaxBytes;
        try
        {
            using var document = await JsonDocument.ParseAsync(request.Body, cancellationToken: request.HttpContext.RequestAborted);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return (default, new ApiError(StatusCodes.Status400BadRequest, "The body must be a JSON object."));
            if (!HasOnlyValidText(document.RootElement))
                return (default, new ApiError(StatusCodes.Status400BadRequest, "The body has a text that is not valid UTF-8 or has a broken \\u escape."));
            return (document.RootElement.Clone(), null);
        }
        catch (JsonException e)
        {
            return (default, new ApiError(StatusCodes.Status400BadRequest, $"The body is not valid JSON: {e.Message}"));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (default, new ApiError(e.StatusCode, $"The body is larger than {MaxBytes / 1024} KiB."));
        }
    }

    // The parser checks the structure only; a text is decoded when it is read, and then bad bytes or a lone
    // surrogate escape throw. Reading every text once here turns that into a refusal.
    private static bool HasOnlyValidText(JsonElement element)
    {
        try
        {
            Visit(element);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        static void Visit(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.String)
                element.GetString();
            else if (element.ValueKind == JsonValueKind.Object)
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Visit(property.Value);
                }
            else if (element.ValueKind == JsonValueKind.Array)
                foreach (var item in element.EnumerateArray())
                    Visit(item);
        }
    }

    /// <summary>Refuses a request whose "app_id" is missing or not the service's application.</summary>
    public static ApiError? CheckAppId(JsonElement root, string appId)
    {
        if (!root.TryGetProperty("app_id", out var value) || value.ValueKind != JsonValueKind.String)
            return new ApiError(StatusCodes.Status400BadRequest, "app_id is required.");
        return value.GetString() == appId
            ? null
            : new ApiError(StatusCodes.Status403Forbidden, "app_id is not the application of this service.");
    }
}
