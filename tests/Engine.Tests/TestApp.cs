using Engine.Hosting;
using Engine.Text;

namespace Engine.Tests;

/// <summary>The app the engine's tests host: names of its own, so nothing the engine does depends on one app's names.</summary>
internal static class TestApp
{
    /// <summary>The letters of Serbian Latin beyond ASCII, the ones the sample app's texts need.</summary>
    public const string SerbianLatinLetters = "čćšžđČĆŠŽĐ";

    public static AppIdentity Identity { get; } = new()
    {
        Name = "Sample",
        DataFolderName = "sample",
        EnvironmentPrefix = "SAMPLE_",
        DataDirectoryVariable = "SAMPLE_DATA_DIR",
        LogFileName = "sample-.log",
        RequiredLetters = SerbianLatinLetters,
        RequiredLettersName = "Serbian Latin",
    };

    /// <summary>What the engine asks of the sample app's fonts, with its font variable.</summary>
    public static FontRequirement Fonts { get; } = new(Identity.RequiredLetters, Identity.RequiredLettersName, "SAMPLE_ui__font");
}
