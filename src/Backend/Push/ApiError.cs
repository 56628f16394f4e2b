namespace Backend.Push;

/// <summary>A refused request: the status code and the reasons, answered as <c>{"errors":[...]}</c>.</summary>
internal sealed record ApiError(int StatusCode, IReadOnlyList<string> Errors)
{
    public ApiError(int statusCode, string error)
        : this(statusCode, [error])
    {
    }

    public IResult ToResult() => Results.Json(new { errors = Errors }, PushJson.Options, statusCode: StatusCode);
}
