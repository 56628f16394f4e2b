using Engine.Audio;
using Engine.Graphics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Scene;

/// <summary>
/// The per-world state of the engine's subsystems. Each is made on its first use and lives as long as the world;
/// the properties below list every one the engine has, and a backend keeps its own (its GPU programs, say) here
/// too through <see cref="Subsystem{T}"/>, so nothing of a world outlives it in a static table.
/// </summary>
public sealed partial class World
{
    private readonly Lock _subsystemsLock = new();
    private readonly Dictionary<Type, object> _subsystems = [];

    public UISystem UI => UISystem.Of(this);

    public PhysicsScene Physics => Engine.Physics.Physics.For(this);

    public AudioScene Audio => AudioScene.For(this);

    public GraphicsContext Graphics => GraphicsContext.For(this);

    public ShaderRegistry Shaders => ShaderRegistry.For(this);

    public GlslSources GlslShaders => GlslSources.For(this);

    public CpuShaderRegistry CpuShaders => CpuShaderRegistry.For(this);

    public Lightmaps Lightmaps => Lightmaps.For(this);

    /// <summary>The subsystems made so far, by type.</summary>
    public IReadOnlyCollection<Type> Subsystems
    {
        get
        {
            lock (_subsystemsLock) return [.. _subsystems.Keys];
        }
    }

    /// <summary>This world's <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Subsystem<T>(Func<World, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_subsystemsLock)
        {
            if (_subsystems.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = create(this);
            _subsystems.Add(typeof(T), made);
            return made;
        }
    }
}
