using Engine.Scene;

/// <summary>
/// Where the art platform is and which account the app signs in with. The person's settings win; a setting they
/// leave unset comes from the embedded platform, which the host puts into the world's services.
/// </summary>
public sealed record ArtPlatformSettings(string? api_url, string? contentBaseUrl, string? serviceAccountEmail, string? serviceAccountPassword)
{
    public const string ApiUrlKey = "api_url";
    public const string ContentBaseUrlKey = "contentBaseUrl";
    public const string EmailKey = "serviceAccountEmail";
    public const string PasswordKey = "serviceAccountPassword";

    /// <summary>The settings of <paramref name="world"/>, each unset one taken from the embedded platform when there is one.</summary>
    public static ArtPlatformSettings For(World world)
    {
        var embedded = world.Services.Get<ArtPlatformSettings>();
        var settings = world.SettingsOrNull;
        return new ArtPlatformSettings(
            Pick(settings?.Get(ApiUrlKey), embedded?.api_url)?.TrimEnd('/'),
            Pick(settings?.Get(ContentBaseUrlKey), embedded?.contentBaseUrl),
            Pick(settings?.Get(EmailKey), embedded?.serviceAccountEmail),
            Pick(settings?.Get(PasswordKey), embedded?.serviceAccountPassword));
    }

    private static string? Pick(string? own, string? embedded) => string.IsNullOrWhiteSpace(own) ? embedded : own.Trim();
}
