using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Projection for drawing in framebuffer pixels with the origin at the bottom left and y up, the Engine's screen
/// space; raylib's own matrices and viewport come back at the end. Raylib scales its model-view matrix and sizes its
/// viewport to its logical screen, which on a HiDPI screen is not the framebuffer, so both are set here. Turning y
/// over reverses the winding of every quad, so face culling is off while it lasts.
/// </summary>
internal readonly ref struct ScreenSpace : IDisposable
{
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _modelView;

    private ScreenSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        (_projection, _modelView) = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
    }

    public static ScreenSpace Begin(int width, int height) => new(width, height);

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
    }
}
