namespace Engine.Web;

/// <summary>How a request ended. Transport failures never produced an HTTP response; HTTP failures did.</summary>
public enum WebResult
{
    /// <summary>Not sent yet, or still in flight.</summary>
    Pending,

    /// <summary>A response with a status below 400, or a local file read in full.</summary>
    Success,

    /// <summary>No response: name resolution, refused or lost connection, time-out, TLS, a missing or unreadable file.</summary>
    TransportFailure,

    /// <summary>The server answered with a status of 400 or above; the body is still readable.</summary>
    HttpFailure,

    /// <summary>The body arrived but is not what was asked for: a texture request whose body is no readable picture.</summary>
    DecodeFailure,
}
