using Engine.Scene;
using Quenra.Serialize;

/// <summary>
/// The app's one client of the art platform and the keeper of the exhibition library: signs in with the service
/// account, keeps the token in the preferences, fetches and caches the catalogue, downloads, builds and removes
/// exhibitions. Every operation runs on the main thread and awaits its requests there.
/// </summary>
public partial class Exhibitions : Component
{
    public const string TokenKey = "login_token";
    public const string EmailKey = "user_email";
    public const string IdKey = "user_id";
    public const string ListPath = "/v1/exhibitions/";

    /// <summary>The galleries list the entries are created in.</summary>
    public SceneObject? ExhibitionPanelScroller;
    /// <summary>The template of one list entry.</summary>
    public SceneObject? ExhibitionPanelTemplate;
    public List<ExhibitionPanel> panels = [];
    /// <summary>The platform's API address, without a trailing slash.</summary>
    public string? api_url;
    public string? login_token;
    public string? user_email;
    public string? user_id;
    public ExhibitionsData exhibitionData = new();
    /// <summary>The record of the exhibition whose scene is built.</summary>
    public ExhibitionJSON? activeGallery;
    /// <summary>The scene document of the built exhibition; it owns the built objects and their resources until torn down.</summary>
    public SerializableHierarchy? smi;
    /// <summary>The address posters are found under, ending in "/".</summary>
    public string? contentBaseUrl;
    public string? serviceAccountEmail;
    public string? serviceAccountPassword;
    /// <summary>
    /// How long a request to the platform may take (a download: how long it may go without a byte) before it
    /// counts as failed, so a platform that takes the connection and never answers cannot hold the app.
    /// </summary>
    public TimeSpan requestTimeout = DefaultRequestTimeout;

    /// <summary>The setting that overrides <see cref="requestTimeout"/>, in seconds.</summary>
    public const string RequestTimeoutKey = "art:requestTimeout";

    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The settings the scene left unset come from the app's settings and the embedded platform; the world learns the
    /// tags exhibition scenes use.
    /// </summary>
    protected override void OnCreate()
    {
        SceneNames.Define(World);
        var settings = ArtPlatformSettings.For(World);
        api_url ??= settings.api_url;
        contentBaseUrl ??= settings.contentBaseUrl;
        serviceAccountEmail ??= settings.serviceAccountEmail;
        serviceAccountPassword ??= settings.serviceAccountPassword;
        if (World.SettingsOrNull?.Get(RequestTimeoutKey) is { } seconds)
        {
            if (double.TryParse(seconds, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0)
                requestTimeout = TimeSpan.FromSeconds(s);
            else
                Log.Error($"{RequestTimeoutKey} is not a positive number of seconds (\"{seconds}\"); {requestTimeout.TotalSeconds:0} s it is.");
        }
    }

    /// <summary>The folder that holds the library, the response caches and the poster cache.</summary>
    public string DataPath => World.DataDirectory.Path;

    /// <summary>True when a token is stored; it is then copied, with the account, into the fields.</summary>
    public bool HasLogin()
    {
        var preferences = World.Preferences;
        if (!preferences.HasKey(TokenKey)) return false;
        login_token = preferences.GetString(TokenKey);
        user_email = preferences.GetString(EmailKey);
        user_id = preferences.GetString(IdKey);
        return true;
    }

    /// <summary>Forgets the sign-in; the account's address and id stay in the preferences.</summary>
    public void Logout()
    {
        user_email = null;
        user_id = null;
        login_token = null;
        if (World.Preferences.HasKey(TokenKey)) World.Preferences.DeleteKey(TokenKey);
    }

    /// <summary>The text with the token and the service password blotted out, for the log.</summary>
    private string Redacted(string text)
    {
        foreach (var secret in new[] { login_token, serviceAccountPassword })
        {
            if (!string.IsNullOrEmpty(secret)) text = text.Replace(secret, "***", StringComparison.Ordinal);
        }
        return text;
    }
}
