/*
 * Signs in to the art platform by posting an email and password as a form, and turns the answer
 * into a login_res. LoadList calls the two-argument Login when HasLogin is false and fetches the
 * list only after a successful outcome. Success fills login_token, user_id and user_email and
 * writes them to the preferences; any other outcome leaves both as they were.
 */
using Engine.Json;
using Engine.Web;

public partial class Exhibitions
{
    /// <summary>
    /// Compared whole and case-sensitively with the platform's reason, so a differently worded
    /// refusal becomes other_error.
    /// </summary>
    public const string UnknownEmailReason = "User with that username or email address not found.";
    public const string WrongPasswordReason = "Incorrect password";

    /// <summary>Signs in with the service account unless a token is stored; true exactly when a new sign-in succeeded.</summary>
    public async Task<bool> Login()
    {
        if (HasLogin()) return false;
        return await Login(serviceAccountEmail, serviceAccountPassword) == login_res.successful;
    }

    /// <summary>Signs in with the given account and, when the platform accepts it, stores the token and the account.</summary>
    public async Task<login_res> Login(string? email, string? password)
    {
        if (string.IsNullOrEmpty(email) || string.IsNullOrEmpty(password))
        {
            Log.Error($"No account to sign in to the art platform with: set {ArtPlatformSettings.EmailKey} and {ArtPlatformSettings.PasswordKey}.");
            return login_res.other_error;
        }
        using var request = WebRequest.PostForm(ApiAddress("/users/login"), [new("email", email), new("password", password)]);
        request.Timeout = requestTimeout;
        await request.SendAsync();
        // Tested before Succeeded, because the branch below parses a refusal body that a transport
        // failure does not bring.
        if (request.Result == WebResult.TransportFailure)
        {
            Log.Error($"Sign-in failed: {request.Error}");
            return login_res.network_error;
        }
        if (!request.Succeeded)
        {
            var reason = PlainJson.Deserialize<error_response>(request.Text).reason;
            return reason switch
            {
                UnknownEmailReason => login_res.wrong_email,
                WrongPasswordReason => login_res.wrong_password,
                _ => login_res.other_error,
            };
        }
        var answer = PlainJson.Deserialize<login_response>(request.Text);
        login_token = answer.token;
        user_id = answer.id;
        user_email = email;
        World.Preferences.SetString(TokenKey, login_token ?? "");
        World.Preferences.SetString(EmailKey, email);
        World.Preferences.SetString(IdKey, user_id ?? "");
        return login_res.successful;
    }

    /// <summary>
    /// Joins without adding a slash, so path starts with its own, as "/users/login" does; a blank
    /// address throws instead of yielding a login_res.
    /// </summary>
    private string ApiAddress(string path) =>
        string.IsNullOrWhiteSpace(api_url)
            ? throw new InvalidOperationException($"The art platform's address is not set ({ArtPlatformSettings.ApiUrlKey}).")
            : api_url + path;
}
