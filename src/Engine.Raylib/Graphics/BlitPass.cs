/*
 * Compiles the blit program once and looks up its uniform locations, then fills a render target
 * from a source GL texture on each run. A run binds the target, hands over sizes, filter, wrap and
 * format as uniforms, and draws one quad. The program finds its texels from the pixel position, so
 * the quad needs no texture coordinates.
 */
using Engine.Graphics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Engine.Raylib;

/// <summary>Draws one texture over the whole of a render target with <see cref="BlitShader"/>, blending off.</summary>
internal sealed class BlitPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _sourceSize;
    private readonly int _targetSize;
    private readonly int _pointFilter;
    private readonly int _wrapMode;
    private readonly int _keepMode;

    public BlitPass()
    {
        _shader = Rl.LoadShaderFromMemory(BlitShader.Vertex, BlitShader.Fragment);
        // Raylib hands back its default shader when compiling fails, and that one passes as valid,
        // so the id is compared as well.
        if (!Rl.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The blit shader did not compile; the GPU needs GLSL 330.");
        _sourceSize = Rl.GetShaderLocation(_shader, "sourceSize");
        _targetSize = Rl.GetShaderLocation(_shader, "targetSize");
        _pointFilter = Rl.GetShaderLocation(_shader, "pointFilter");
        _wrapMode = Rl.GetShaderLocation(_shader, "wrapMode");
        _keepMode = Rl.GetShaderLocation(_shader, "keepMode");
    }

    public void Run(uint sourceId, Texture source, RlRenderTexture target, TextureFormat targetFormat)
    {
        int width = target.Texture.Width, height = target.Texture.Height;
        Rl.BeginTextureMode(target);
        // Without blending the source's alpha overwrites the target's pixels instead of mixing
        // with them.
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rl.BeginShaderMode(_shader);
        Rl.SetShaderValue(_shader, _sourceSize, new[] { source.Width, source.Height }, ShaderUniformDataType.IVec2);
        Rl.SetShaderValue(_shader, _targetSize, new[] { (float)width, height }, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(_shader, _pointFilter, source.FilterMode == FilterMode.Point ? 1 : 0, ShaderUniformDataType.Int);
        Rl.SetShaderValue(_shader, _wrapMode, (int)source.WrapMode, ShaderUniformDataType.Int);
        Rl.SetShaderValue(_shader, _keepMode, KeepMode(targetFormat), ShaderUniformDataType.Int);
        Rlgl.SetTexture(sourceId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex2f(0, 0);
        Rlgl.Vertex2f(0, height);
        Rlgl.Vertex2f(width, height);
        Rlgl.Vertex2f(width, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Ending the shader mode draws the queued quad, so culling and blending are switched back
        // on only after it.
        Rl.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rl.EndTextureMode();
    }

    public void Dispose() => Rl.UnloadShader(_shader);

    /// <summary>
    /// The numbers are the ones keep() tests in the fragment program; a format not listed gets 0,
    /// which passes all four channels through.
    /// </summary>
    private static int KeepMode(TextureFormat format) => format switch
    {
        TextureFormat.RGB24 => 1,
        TextureFormat.R8 => 2,
        TextureFormat.Alpha8 => 3,
        _ => 0,
    };
}
