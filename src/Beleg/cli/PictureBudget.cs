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
}
