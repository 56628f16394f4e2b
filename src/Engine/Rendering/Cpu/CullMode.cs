namespace Engine.Rendering;

/// <summary>Which faces a CPU shader leaves out. A face is front-facing where its corners run clockwise on screen.</summary>
public enum CullMode
{
    Off,
    Front,
    Back,
}
