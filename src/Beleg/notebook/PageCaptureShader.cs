using Engine.Rendering;
using Engine.Scene;

/// <summary>
/// The page capture's shader. Each pixel of the capture target stands for the page point at the same place:
/// pixel (s, t) of the target, 0..1 from the bottom left, is the point bilinear in the four world corners of
/// "_UvPints" (rows: top left, bottom left, top right, bottom right). That point is projected with the AR
/// camera's "_RenderingViewMatrix" and "_RenderingProjectMatrix" into the camera picture "_MainTex" and sampled
/// there; points behind the camera or outside the picture come out opaque black, and without a picture the page
/// is blank white. The grid only has to cover the target, so the page fills it upright whatever the camera's pose.
/// Two programs agree on this: the CPU one for headless worlds and the GLSL one for the window.
/// </summary>
public static partial class PageCaptureShader
{
    public const string Name = "Beleg/PageCapture";

    public static Shader Create() => new(Name,
    [
        ShaderProperty.Matrix("_UvPints"),
        ShaderProperty.Matrix("_RenderingViewMatrix"),
        ShaderProperty.Matrix("_RenderingProjectMatrix"),
        ShaderProperty.Texture("_MainTex"),
    ]);

    /// <summary>Makes the shader known to the world and gives it its CPU and GLSL programs; the shader is returned.</summary>
    public static Shader Register(World world)
    {
        var shaders = ShaderRegistry.For(world);
        if (shaders.Find(Name) is not { } shader)
        {
            shader = Create();
            shaders.Add(shader);
        }
        CpuShaderRegistry.For(world).Register(Name, new PageCaptureShaderCpu());
        GlslSources.For(world).Register(Name, VertexSource, FragmentSource, CullMode.Off);
        return shader;
    }
}
