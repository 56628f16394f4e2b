/*
 * Registers devices and serves each one its notifications over a long-lived response. Registration
 * checks the body, saves the device and returns the id that belongs in the stream's address. On
 * the stream, the Last-Event-ID header serves as the receipt: PushStore forgets the deliveries up
 * to that number before DeliveryStream sends the rest, so what a broken connection swallowed goes
 * out again on the next one.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Backend.Push;

/// <summary>Register a device, and the device's delivery stream.</summary>
internal static class PlayerEndpoints
{
    private const int MaxDeviceTypeLength = 64;

    public static void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/api/v1/players", RegisterAsync);
        endpoints.MapGet("/api/v1/players/{id}/deliveries", StreamAsync);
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
            var device = store.Register(deviceType, options.TimeProvider.GetUtcNow());
            return Results.Json(new { success = true, id = device.Id }, PushJson.Options);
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

    private static async Task StreamAsync(
        string id, HttpContext context, PushStore store, DeliveryStream stream, IHostApplicationLifetime lifetime, ILogger<PushStore> logger)
    {
        // Checked before the response starts, while a 404 can still be sent.
        if (!store.HasDevice(id))
        {
            await new ApiError(StatusCodes.Status404NotFound, "There is no such player.").ToResult().ExecuteAsync(context);
            return;
        }
        // Linked to ApplicationStopping because an open stream would otherwise hold up the
        // shutdown until its timeout.
        using var end = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        try
        {
            var lastEventId = LastEventId(context.Request);
            // Numbering starts at 1, so 0 confirms nothing. With 7, this device's deliveries
            // numbered up to 7 are removed and the stream sends those above 7.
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
            logger.LogError(e, "The delivery stream of {Player} ended.", id);
        }
    }

    /// <summary>
    /// Accepts digits only: a missing header, "-3" or a number too large for a long gives 0, and
    /// the device's unconfirmed deliveries are then sent from the start.
    /// </summary>
    private static long LastEventId(HttpRequest request) =>
        long.TryParse(request.Headers["Last-Event-ID"], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
}
