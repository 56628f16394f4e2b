/*
 * Draws one camera's scene through rlgl and raw GL. Draw flushes rlgl's pending batch, clears what
 * the camera asks for, paints the background picture if there is one, then builds the draw queue
 * and lights and draws each queued item in order. Each item sets its own blending, depth writes
 * and culling, so nothing relies on what the item before it left behind. The queue, lights, mesh
 * cache and compiled programs are fields shared by all cameras, so cameras must be drawn one after
 * another. Restore puts back the state rlgl's own drawing needs.
 */
using Engine.Graphics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

internal sealed partial class GpuSceneRenderer
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int FuncAdd = 0x8006;
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Clears and draws one camera into the bound framebuffer, then leaves GL as rlgl expects it.</summary>
    private void Draw(Camera camera, bool hasDepth, bool clearsDepthAlways)
    {
        // Vertices rlgl has batched but not yet drawn would otherwise come out later, under the
        // state set below.
        Rlgl.DrawRenderBatchActive();
        Clear(camera, hasDepth, clearsDepthAlways);
        // The "or" belongs to the pattern, so the picture test applies to both flags. A destroyed
        // picture leaves just the cleared colour.
        if (camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor && camera.BackgroundTexture is { IsDestroyed: false } picture)
            DrawBackground(picture);
        _queue.Build(camera, hasDepth);
        _lights.Begin(camera.World, camera.Transform.Position);
        try
        {
            if (hasDepth)
            {
                Rlgl.EnableDepthTest();
                // Strictly less: of two surfaces at equal depth, the one drawn first stays.
                Gl.DepthFunc(Gl.Less);
            }
            else
            {
                Rlgl.DisableDepthTest();
            }
            foreach (var item in _queue.Items)
                DrawItem(camera, item);
        }
        finally
        {
            // An exception from an item ends up in Guarded, which goes on to the next camera, so
            // the queue and GL state must be reset on that path too.
            _queue.Clear();
            Restore();
        }
    }

    private static void Clear(Camera camera, bool hasDepth, bool clearsDepthAlways)
    {
        var mask = 0;
        if (camera.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor)
        {
            var c = camera.BackgroundColor;
            Rlgl.ClearColor(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
            mask |= Gl.ColorBufferBit;
        }
        // Screen cameras share one depth buffer, so one that clears nothing keeps the depth of
        // those before it; render textures pass clearsDepthAlways and start from far each time.
        if (hasDepth && (clearsDepthAlways || camera.ClearFlags != CameraClearFlags.Nothing))
        {
            Gl.ClearDepth(1.0);
            mask |= Gl.DepthBufferBit;
        }
        if (mask != 0) Gl.Clear(mask);
    }

    private void DrawBackground(Texture picture)
    {
        var program = Compiled(_background) ?? throw new InvalidOperationException("The background GPU program did not compile.");
        // The field keeps the quad alive; the mesh cache holds it weakly, and Sweep would free the
        // GPU copy of a collected mesh.
        _backgroundQuad ??= BackgroundQuad();
        var mesh = _meshes.Get(_backgroundQuad);
        // With no depth test or depth writes, the picture covers the whole target and hides
        // nothing drawn after it.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(program.Id);
        try
        {
            _uniforms.BindTexture(program, "engineBackground", picture);
            GpuUniforms.SetSampling(program, "engineBackground", picture, point: false);
            Rlgl.EnableVertexArray(mesh.VertexArray);
            Gl.DrawTriangles(mesh.SubMeshes[0].First, mesh.SubMeshes[0].Count);
            Rlgl.DisableVertexArray();
        }
        finally
        {
            _uniforms.Unbind();
            Rlgl.DisableShader();
            // glClear obeys the depth mask, so leaving it off would make later depth clears do
            // nothing.
            Rlgl.EnableDepthMask();
        }
    }

    private static Engine.Rendering.Mesh BackgroundQuad()
    {
        var quad = new Engine.Rendering.Mesh { Name = "background" };
        quad.SetVertices([new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)]);
        quad.SetUVs(0, [new System.Numerics.Vector2(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        quad.SetTriangles([0, 1, 2, 0, 2, 3]);
        return quad;
    }

    private void DrawItem(Camera camera, DrawItem item)
    {
        var program = ProgramFor(camera.World, item.Material.Shader);
        var mesh = _meshes.Get(item.Mesh);
        var (first, count) = mesh.SubMeshes[item.SubMesh];
        // Zero when the sub-mesh is neither triangles nor quads, or when every primitive had an
        // index out of range.
        if (count == 0) return;
        Blend(BlendState.For(item.Material, item.Transparent));
        Cull(program.Cull);
        Rlgl.EnableShader(program.Id);
        try
        {
            var matrices = GpuDrawMatrices.For(camera, item.Renderer);
            _uniforms.Bind(program, matrices, item.Material);
            if (GpuStandardUniforms.Wants(program))
            {
                _standard ??= new GpuStandardUniforms(_uniforms);
                // A mirroring transform has a negative determinant: scale (-1, 1, 1) gives -1, so
                // the tangent sign flips with it.
                _standard.Bind(program, item.Material, _lights.For(item.Renderer), matrices.Model.GetDeterminant() < 0f ? -1f : 1f);
            }
            Rlgl.EnableVertexArray(mesh.VertexArray);
            Gl.DrawTriangles(first, count);
            Rlgl.DisableVertexArray();
        }
        finally
        {
            _uniforms.Unbind();
            Rlgl.DisableShader();
        }
    }

    /// <summary>Blending by factors, by straight alpha (transparent queues of other shaders) or none; depth writes as the state says.</summary>
    private static void Blend(BlendState state)
    {
        // Set before the early return below, because opaque items need their depth writes chosen
        // as well.
        if (state.WritesDepth) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        if (!state.Blends)
        {
            Rlgl.DisableColorBlend();
            return;
        }
        if (state.ByFactors)
        {
            // The factors go in first, as SetBlendMode is what applies them.
            Rlgl.SetBlendFactors(GlFactor(state.Source), GlFactor(state.Destination), FuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        else
        {
            // Alpha takes the source at full weight so that coverage adds up: 0.5 over 0.5 stores
            // 0.5 + 0.5 × 0.5 = 0.75, where SrcAlpha would give 0.5.
            Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        Rlgl.EnableColorBlend();
    }

    private static int GlFactor(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => One,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => SrcAlpha,
        BlendFactor.OneMinusSrcAlpha => OneMinusSrcAlpha,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        _ => 0x0308,
    };

    /// <summary>GL's front faces run counter-clockwise; the Engine's run clockwise, so each mode culls GL's other face.</summary>
    private static void Cull(CullMode mode)
    {
        if (mode == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mode == CullMode.Back ? CullFront : CullBack);
    }

    private static void Restore()
    {
        Gl.DepthFunc(Gl.LessOrEqual);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Clamped and rounded to the nearest byte, as the CPU renderer writes its clear colour.</summary>
    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
