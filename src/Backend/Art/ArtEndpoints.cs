/*
 * Maps a form post that exchanges an email and password for a token, and two catalogue reads that
 * require that token. Sign-in checks the form's shape and turns the store's verdict into a status.
 * Both reads ask Unauthorized first and return its refusal if there is one; otherwise they send
 * copies of catalogue records with the package address filled in. Refusals made here go through
 * Reason, so they share one JSON shape.
 */
using System.Text.Json.Nodes;

namespace Backend.Art;

/// <summary>Sign-in and the catalogue: the list of exhibitions and one exhibition's record, for a signed-in account.</summary>
internal static class ArtEndpoints
{
    public const string UnknownEmail = "User with that username or email address not found.";
    public const string WrongPassword = "Incorrect password";
    private const int MaxFormBytes = 16 * 1024;

    public static void Map(IEndpointRouteBuilder endpoints)
    {
        endpoints.MapPost("/users/login", LoginAsync);
        endpoints.MapGet("/v1/exhibitions/", List);
        endpoints.MapGet("/v1/exhibitions/{url}", Detail);
    }

    private static async Task<IResult> LoginAsync(HttpRequest request, ArtStore store)
    {
        // Decided from the headers before the body is read: a declared length of 16,384 bytes
        // passes and 16,385 is refused.
        if (!request.HasFormContentType || request.ContentLength is > MaxFormBytes)
            return Reason(StatusCodes.Status400BadRequest, "The body must be a form with email and password.");
        var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
        // A missing field reads as an empty string, so the check below treats absent and empty
        // values alike.
        var email = form["email"].ToString();
        var password = form["password"].ToString();
        if (email.Length == 0 || password.Length == 0)
            return Reason(StatusCodes.Status400BadRequest, "Both email and password are required.");
        var signIn = store.SignIn(email, password);
        return signIn.Result switch
        {
            SignInResult.Signed => Results.Json(new { id = signIn.AccountId, token = signIn.Token }),
            SignInResult.UnknownEmail => Reason(StatusCodes.Status404NotFound, UnknownEmail),
            _ => Reason(StatusCodes.Status401Unauthorized, WrongPassword),
        };
    }

    private static IResult List(HttpRequest request, ArtStore store, Catalogue catalogue)
    {
        if (Unauthorized(request, store) is { } refused) return refused;
        var list = new JsonArray([.. catalogue.Entries.Select(e => WithPackageAddress(e, request))]);
        return Json(new JsonObject { ["exhibitions"] = list });
    }

    /// <summary>
    /// The token is checked before the lookup, so a caller who is not signed in gets 401 whether or
    /// not the exhibition exists.
    /// </summary>
    private static IResult Detail(string url, HttpRequest request, ArtStore store, Catalogue catalogue)
    {
        if (Unauthorized(request, store) is { } refused) return refused;
        return catalogue.Find(url) is { } entry
            ? Json(WithPackageAddress(entry, request))
            : Reason(StatusCodes.Status404NotFound, "There is no exhibition with that url.");
    }

    // Packages are addressed absolutely, so the address is the one this request reached the server at.
    private static JsonObject WithPackageAddress(CatalogueEntry entry, HttpRequest request)
    {
        // The catalogue is shared between requests, while the address depends on the request, so
        // it is written into a deep copy and the stored record stays unchanged.
        var record = (JsonObject)entry.Record.DeepClone();
        // The key is set even without a package, as an empty string. The folder name is escaped to
        // stay one path segment: "a b" becomes "a%20b".
        record["meshUrl"] = entry.PackagePath is null
            ? ""
            : $"{request.Scheme}://{request.Host}{FileEndpoints.PackagePrefix}{Uri.EscapeDataString(entry.Folder)}{Catalogue.PackageExtension}";
        return record;
    }

    /// <summary>
    /// Null means the caller may go on; anything else is the finished 401 answer, which the handler
    /// must return at once.
    /// </summary>
    private static IResult? Unauthorized(HttpRequest request, ArtStore store)
    {
        const string scheme = "Bearer ";
        var header = request.Headers.Authorization.ToString();
        // The scheme matches in any letter case, so "bearer abc" yields the token "abc". An absent
        // header reads as an empty string and fails the first test, and the length test stops a
        // header with nothing after the scheme before it reaches the store.
        if (header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && header.Length > scheme.Length
            && store.IsValidToken(header[scheme.Length..].Trim()))
            return null;
        return Reason(StatusCodes.Status401Unauthorized, "Sign in first: the token is missing, unknown or expired.");
    }

    // Serbian letters stay readable UTF-8, as the platform sends them.
    private static readonly System.Text.Json.JsonSerializerOptions Unescaped =
        new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Serialised here rather than through Results.Json so that the relaxed encoder applies to the
    /// catalogue's text.
    /// </summary>
    private static IResult Json(JsonNode node) =>
        Results.Text(node.ToJsonString(Unescaped), "application/json; charset=utf-8");

    private static IResult Reason(int status, string reason) => Results.Json(new { reason }, statusCode: status);
}
