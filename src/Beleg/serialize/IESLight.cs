using Engine.Graphics;
using Engine.Scene;

namespace Quenra.Serialize;

/// <summary>The IES light data of a node, kept as it arrived; nothing lights with it.</summary>
public sealed class IESLight : Component
{
    public string? iesFile;
    public float intensity;
    public Color color;
    public string IESdata = "";
}
