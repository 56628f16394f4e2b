using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Backend.Push;

/// <summary>
/// Register a device; the device's delivery stream and what the service holds for it. Everything about a device
/// asks for the secret it was given at registration (<c>Authorization: Bearer …</c>).
/// </summary>
internal static class PlayerEndpoints
{
    private const int MaxDeviceTypeLength = 64;

    public static void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/api/v1/players", RegisterAsync);
        endpoints.MapGet("/api/v1/players/{id}/deliveries", StreamAsync);
        endpoints.MapGet("/api/v1/players/{id}/notifications", Held);
    }

    private static async Task<IResult> RegisterAsync(
        HttpRequest request, PushStore store, PushServiceOptions options, ILogger<PushStore> logger)
    {
        var (root, error) = await JsonBody.ReadObjectAsync(request);
        error ??= JsonBody.CheckAppId(root, options.AppId);
        if (error is not null)
            return error.ToResult();
        var deviceType = DeviceType(root);
        if (deviceType is null)
            return new ApiError(StatusCodes.Status400BadRequest, $"device_type must be a text or a number of at most {MaxDeviceTypeLength} characters.").ToResult();
        try
        {
            var registration = store.Register(deviceType, options.TimeProvider.GetUtcNow());
            return Results.Json(new { success = true, id = registration.Device.Id, secret = registration.Secret }, PushJson.Options);
        }
        catch (PushLimitException e)
        {
            return new ApiError(StatusCodes.Status503ServiceUnavailable, e.Message).ToResult();
        }
        catch (IOException e)
        {
            logger.LogError(e, "A device could not be registered.");
            return new ApiError(StatusCodes.Status503ServiceUnavailable, "The device could not be saved; try again.").ToResult();
        }
    }

    /// <summary>
    /// A missing or null device_type gives "", a text is taken as it is, and a number keeps its
    /// digits as sent, so 5 gives "5". Null means refused: another JSON kind, or more than 64
    /// characters.
    /// </summary>
    private static string? DeviceType(JsonElement root)
    {
        if (!root.TryGetProperty("device_type", out var value) || value.ValueKind == JsonValueKind.Null)
            return "";
        var text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
        return text is { Length: <= MaxDeviceTypeLength } ? text : null;
    }

    private static IResult Held(string id, HttpRequest request, PushStore store, PushServiceOptions options)
    {
        if (Refusal(id, request, store) is { } refused)
            return refused;
        var held = store.HeldFor(id, options.MaxPendingPerDevice * 2L);
        return Results.Json(
            new
            {
                notifications = held.Select(h => new
                {
                    id = h.Notification.Id,
                    contents = h.Notification.Contents,
                    send_after = h.Notification.SendAfter,
                    delivered = h.Delivered,
                }),
            },
            PushJson.Options);
    }

    private static async Task StreamAsync(
        string id, HttpContext context, PushStore store, DeliveryStream stream, IHostApplicationLifetime lifetime, ILogger<PushStore> logger)
    {
        if (Refusal(id, context.Request, store) is { } refused)
        {
            await refused.ExecuteAsync(context);
            return;
        }
        using var end = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        try
        {
            var lastEventId = LastEventId(context.Request);
            if (lastEventId > 0)
                store.Confirm(id, lastEventId);
            context.Response.ContentType = DeliveryStream.ContentType;
            context.Response.Headers.CacheControl = "no-cache";
            context.Features.Get<IHttpResponseBodyFeature>()?.DisableBuffering();
            await context.Response.StartAsync(end.Token);
            await stream.RunAsync(context.Response, id, lastEventId, end.Token);
        }
        catch (OperationCanceledException) when (end.IsCancellationRequested)
        {
            // The device went away or the server is stopping; what was not confirmed is sent again next time.
        }
        catch (IOException e)
        {
            logger.LogError(e, "A delivery stream ended.");
            logger.LogDebug("The stream that ended was the one of {Player}.", id);
        }
    }

    // Unknown and refused are told apart so that a device the service lost knows to register again; ids are random,
    // so that tells an outsider nothing they could use.
    private static IResult? Refusal(string id, HttpRequest request, PushStore store) =>
        store.Check(id, BearerSecret(request)) switch
        {
            DeviceCheck.Accepted => null,
            DeviceCheck.Unknown => new ApiError(StatusCodes.Status404NotFound, "There is no such player.").ToResult(),
            _ => new Unauthorized(),
        };

    private static string? BearerSecret(HttpRequest request) =>
        AuthenticationHeaderValue.TryParse(request.Headers.Authorization, out var header)
        && string.Equals(header.Scheme, "Bearer", StringComparison.OrdinalIgnoreCase)
        && !string.IsNullOrEmpty(header.Parameter)
            ? header.Parameter
            : null;

    /// <summary>
    /// Accepts digits only: a missing header, "-3" or a number too large for a long gives 0, and
    /// the device's unconfirmed deliveries are then sent from the start.
    /// </summary>
    private static long LastEventId(HttpRequest request) =>
        long.TryParse(request.Headers["Last-Event-ID"], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
