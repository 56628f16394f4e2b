using Engine.Configuration;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>What a world is made with. The defaults make a headless world on a fixed 60 Hz step.</summary>
public sealed class WorldOptions
{
    public IFrameClock? Clock { get; init; }

    public EngineLog? Log { get; init; }

    /// <summary>Wall-clock time and the local time zone, for everything that is not engine time.</summary>
    public TimeProvider? TimeProvider { get; init; }

    public IRenderBackend? Renderer { get; init; }

    public Settings? Settings { get; init; }

    public AppDataDirectory? DataDirectory { get; init; }

    public PreferenceStore? Preferences { get; init; }

    /// <summary>The folder of authored content the scene is built from.</summary>
    public ContentStore? Content { get; init; }
}
