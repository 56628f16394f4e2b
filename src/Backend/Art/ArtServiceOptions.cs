using Backend.Hosting;

namespace Backend.Art;

/// <summary>The settings of the art platform stand-in.</summary>
public sealed record ArtServiceOptions
{
    public const string CatalogueKey = "art:catalogue";
    public const string TokenLifetimeKey = "art:tokenLifetime";
    public const string ServiceAccountKey = "art:serviceAccountEmail";
    public const string DefaultCatalogue = "content/exhibitions";
    public const string DefaultServiceAccount = "beleg-app@art.localhost";

    /// <summary>Where the accounts and tokens are kept, and the service account's file for the app.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The folder of exhibitions: one folder per exhibition with its record, poster and package.</summary>
    public required string CatalogueDirectory { get; init; }

    /// <summary>How long a token is accepted after its sign-in.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>The account the app signs in with; created with a random password on the first start.</summary>
    public string ServiceAccountEmail { get; init; } = DefaultServiceAccount;

    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>
    /// The art platform from settings: <c>art:catalogue</c> (relative to <paramref name="baseDirectory"/>, else the
    /// nearest "content/exhibitions" above the program), <c>art:tokenLifetime</c> (a time span, "30.00:00:00") and
    /// <c>art:serviceAccountEmail</c>.
    /// </summary>
    /// <exception cref="BackendConfigurationException">A setting is not valid.</exception>
    public static ArtServiceOptions FromConfiguration(IConfiguration configuration, string dataDirectory, string baseDirectory, TimeProvider time)
    {
        var options = new ArtServiceOptions
        {
            DataDirectory = dataDirectory,
            CatalogueDirectory = CataloguePath(configuration[CatalogueKey], baseDirectory),
            TimeProvider = time,
        };
        if (configuration[TokenLifetimeKey] is { Length: > 0 } lifetime)
        {
            if (!TimeSpan.TryParse(lifetime, System.Globalization.CultureInfo.InvariantCulture, out var span) || span <= TimeSpan.Zero)
                throw new BackendConfigurationException($"The setting '{TokenLifetimeKey}' is '{lifetime}', which is not a positive time span such as 30.00:00:00.");
            options = options with { TokenLifetime = span };
        }
        if (configuration[ServiceAccountKey] is { Length: > 0 } email)
            options = options with { ServiceAccountEmail = email.Trim() };
        return options;
    }

    private static string CataloguePath(string? setting, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(setting))
            return BackendConfiguration.FolderPath(setting.Trim(), baseDirectory);
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, DefaultCatalogue);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.GetFullPath(DefaultCatalogue, baseDirectory);
    }
}
