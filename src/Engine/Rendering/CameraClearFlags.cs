namespace Engine.Rendering;

/// <summary>What a camera clears before it draws. The values are the codes scene documents carry.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky; without one the background colour, as <see cref="SolidColor"/>.</summary>
    Skybox = 1,
    SolidColor = 2,

    /// <summary>Only the depth buffer: the camera draws over what is there.</summary>
    Depth = 3,
    Nothing = 4,
}
