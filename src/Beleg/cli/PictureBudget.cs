using Engine.Configuration;
using Engine.Graphics;

/// <summary>The setting <c>images:maxPixels</c>: the largest picture, in pixels, that any part of the app decodes.</summary>
internal static class PictureBudget
{
    public const string Key = "images:maxPixels";

    /// <exception cref="SettingsException">The value is not a positive whole number.</exception>
    public static void Apply(Settings settings)
    {
        var budget = settings.GetValue(Key, ImageCodec.DefaultPixelBudget);
        if (budget < 1)
            throw new SettingsException($"The setting '{Key}' is {budget}; it is the largest picture in pixels, at least 1.");
        ImageCodec.PixelBudget = budget;
    }

    /// <summary>
    /// The budget for a command without a window, from the same sources lowest first: <c>appsettings.json</c> beside
    /// the app, the user's <c>settings.json</c> in the data folder (<paramref name="dataDir"/>, else where the app keeps
    /// its data, which is not made if missing) and the <c>BELEG_</c> variables.
    /// </summary>
    /// <exception cref="SettingsException">A settings file is malformed or the value is no positive whole number.</exception>
    /// <exception cref="InvalidOperationException">No data folder is given and none can be found.</exception>
    /// <returns>The settings read, for the command's other settings.</returns>
    public static Settings ApplyFromSettings(string? dataDir)
    {
        string[] args = dataDir == null ? [] : ["--data-dir", dataDir];
        var settings = Settings.Load(SettingsSources.FromProcess(args), BelegApp.Identity, createDataDirectory: false);
        Apply(settings);
        return settings;
    }
}
