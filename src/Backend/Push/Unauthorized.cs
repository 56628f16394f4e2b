namespace Backend.Push;

/// <summary>A 401 that names the scheme the device must use and says why in the usual error body.</summary>
internal sealed class Unauthorized : IResult
{
    public Task ExecuteAsync(HttpContext httpContext)
    {
        httpContext.Response.Headers.WWWAuthenticate = "Bearer";
        return new ApiError(StatusCodes.Status401Unauthorized, "This request needs the secret the player was given at registration (Authorization: Bearer …).")
            .ToResult().ExecuteAsync(httpContext);
    }
}
