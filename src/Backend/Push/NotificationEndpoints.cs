using Microsoft.AspNetCore.Mvc;

namespace Backend.Push;

/// <summary>Create a notification, and look one up.</summary>
internal static class NotificationEndpoints
{
    public static void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/api/v1/notifications", CreateAsync);
        endpoints.MapGet("/api/v1/notifications/{id}", Find);
    }

    private static async Task<IResult> CreateAsync(
        HttpRequest request, PushStore store, DeliveryHub hub, PushServiceOptions options, ILogger<PushStore> logger)
    {
        var (root, error) = await JsonBody.ReadObjectAsync(request);
        error ??= JsonBody.CheckAppId(root, options.AppId);
        if (error is not null)
            return error.ToResult();
        var now = options.TimeProvider.GetUtcNow();
        var (accepted, invalid) = NotificationRequest.Read(root, now, store.HasDevice);
        if (invalid is not null)
            return invalid.ToResult();
        try
        {
            var notification = store.Schedule(accepted!.Contents, accepted.PlayerIds, accepted.SendAfter, now);
            hub.Wake(notification.PlayerIds);
            return Results.Json(new { id = notification.Id, recipients = notification.PlayerIds.Count }, PushJson.Options);
        }
        catch (PushLimitException e)
        {
            return new ApiError(StatusCodes.Status429TooManyRequests, e.Message).ToResult();
        }
        catch (IOException e)
        {
            logger.LogError(e, "A notification could not be saved.");
            return new ApiError(StatusCodes.Status503ServiceUnavailable, "The notification could not be saved; try again.").ToResult();
        }
    }

    private static IResult Find(string id, [FromQuery(Name = "app_id")] string? appId, PushStore store, PushServiceOptions options)
    {
        if (appId != options.AppId)
            return new ApiError(StatusCodes.Status403Forbidden, "app_id is not the application of this service.").ToResult();
        if (store.FindNotification(id) is not { } notification)
            return new ApiError(StatusCodes.Status404NotFound, "There is no such notification.").ToResult();
        return Results.Json(
            new
            {
                id = notification.Id,
                contents = notification.Contents,
                include_player_ids = notification.PlayerIds,
                send_after = notification.SendAfter,
            },
            PushJson.Options);
    }
}
