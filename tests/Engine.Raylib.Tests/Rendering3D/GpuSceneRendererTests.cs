/*
 * Draws small scenes through GpuScene.Both and compares the GPU's pixels with the CPU renderer's,
 * exactly where the arithmetic allows it and within one step per channel where blending or
 * interpolation may round differently. Many tests also check a value worked out by hand, since two
 * renderers could agree on the same mistake. PixelCamera scenes rely on one world unit covering
 * one pixel with the origin at the target's middle, so square sizes translate directly into pixel
 * ranges. The last test runs the window's frames itself, because it is about several cameras
 * sharing one target.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using static Engine.Raylib.Tests.Rendering3D.GpuScene;
using static TestSupport.DrawingWorld;

namespace Engine.Raylib.Tests.Rendering3D;

/// <summary>The scenes of the CPU renderer's own tests, drawn by the GPU and held against the CPU's pictures.</summary>
public sealed class GpuSceneRendererTests
{
    [WindowedTheory]
    [InlineData(FilterMode.Point)]
    [InlineData(FilterMode.Bilinear)]
    public void A_textured_square_lands_on_exactly_its_pixels_texel_for_pixel(FilterMode filter)
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(8, 8);
        var camera = scene.PixelCamera(target);
        var texture = Checker(4, 4, filter);
        var material = scene.Plain(Color.White);
        material.MainTexture = texture;
        // Half size 2 around the middle of 8 × 8 covers pixels 2 to 5 each way, so 16 texels meet
        // 16 pixels. Sampling then falls on texel centres, where bilinear gives the same colour as
        // point.
        scene.Square("picture", material, Vector3.Zero, halfSize: 2);

        var (gpu, cpu) = scene.Both(camera);

        var expected = new Color32[64];
        Array.Fill(expected, Background);
        var texels = texture.GetPixels32();
        // Texel (0, 0) belongs at pixel (2, 2), index 2 × 8 + 2 = 18; everything outside the
        // square stays background.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                expected[(y + 2) * 8 + x + 2] = texels[y * 4 + x];
        Assert.Equal(expected, gpu);
        Assert.Equal(cpu, gpu);
    }

    [WindowedFact]
    public void Edges_through_pixel_centres_fall_to_the_same_pixels_as_on_the_cpu()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(8, 8);
        var camera = scene.PixelCamera(target);
        camera.BackgroundColor = Color.Black;
        // The edges lie at 4 ± 1.5, that is 2.5 and 5.5, exactly on pixel centres. Half alpha also
        // betrays a pixel drawn twice, for instance on the diagonal shared by the two triangles:
        // red would be about 191 in place of 128.
        scene.Square("glass", scene.Plain(new Color(1, 0, 0, 0.5f), RenderQueue.Transparent), Vector3.Zero, halfSize: 1.5f);

        var (gpu, cpu) = scene.Both(camera);

        Assert.Equal(Drawn(cpu, 8), Drawn(gpu, 8));
        Assert.InRange(Pictures.MaxDifference(cpu, gpu), 0, 1);
    }

    [WindowedTheory]
    [InlineData(true, 24)]
    [InlineData(false, 24)]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    public void The_depth_test_keeps_the_nearer_surface_as_the_cpu_does(bool nearFirst, int depthBits)
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(16, 16, depthBits);
        var camera = scene.PerspectiveCamera(target);
        var near = scene.Plain(Color.Red);
        var far = scene.Plain(Color.Green);
        // Both squares use the same queue, so the order in which they are added is varied to show
        // whether depth or drawing order decides.
        if (nearFirst) scene.Square("near", near, new Vector3(0, 0, 3));
        scene.Square("far", far, new Vector3(0.5f, 0, 6), halfSize: 3);
        if (!nearFirst) scene.Square("near", near, new Vector3(0, 0, 3));

        var (gpu, cpu) = scene.Both(camera);

        Assert.InRange(Pictures.MaxDifference(cpu, gpu), 0, 1);
        // With depth bits the near red square wins in either order. Without them the later square
        // covers the earlier one, so red is 0 only when the near square was added first.
        Assert.Equal(depthBits > 0 || !nearFirst ? 255 : 0, At(gpu, 16, 8, 8).r);
    }

    [WindowedFact]
    public void Colour_and_texture_coordinates_are_interpolated_as_on_the_cpu()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(64, 64, 24);
        var camera = scene.PerspectiveCamera(target);
        // Green equals the column number, so with point filtering a pixel's green tells which
        // column was read. The vertex colours vary only in red, which keeps the two interpolations
        // apart.
        var ramp = new Texture2D(256, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        ramp.SetPixels32(Enumerable.Range(0, 256).Select(i => new Color32(255, (byte)i, 255, 255)).ToArray());
        var material = scene.Plain(Color.White);
        material.MainTexture = ramp;
        // A wall that runs away to the right, its colour and its texture changing along it.
        var wall = new Mesh();
        // Depth runs from 2 to 10 so that perspective matters. The wall's middle, where u is 0.5,
        // is seen at the centre of the screen; interpolating evenly across the screen would give
        // about 0.83 there.
        wall.SetVertices([new(-2, -1, 2), new(-2, 1, 2), new(2, 1, 10), new(2, -1, 10)]);
        wall.SetUVs(0, [new Vector2(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        wall.SetColors([new Color(0, 1, 1), new Color(0, 1, 1), Color.White, Color.White]);
        wall.SetTriangles([0, 1, 2, 0, 2, 3]);
        scene.Add("wall", wall, material, Vector3.Zero);

        var (gpu, cpu) = scene.Both(camera);

        // The GPU snaps corners to sub-pixels, so an edge passing close by a pixel centre may take it or leave it.
        Assert.Empty(CoverageDifferencesInside(cpu, gpu, 64));
        Assert.InRange(MaxDifferenceWhereBothDrew(cpu, gpu), 0, 1);
    }

    [WindowedTheory]
    [InlineData("seen")]
    [InlineData("layer outside the mask")]
    [InlineData("renderer disabled")]
    [InlineData("object inactive")]
    [InlineData("no material")]
    [InlineData("mesh destroyed")]
    [InlineData("facing away")]
    public void Only_what_the_cpu_draws_is_drawn(string situation)
    {
        using var scene = new GpuScene();
        scene.World.Layers.Define(8, "Invisible");
        var target = new RenderTexture(4, 4);
        var camera = scene.PixelCamera(target);
        // The mask leaves out layer 8 in every row, but only one row moves the square there; each
        // case changes a single thing from the visible setup.
        camera.CullingMask = Camera.Everything & ~scene.World.Layers.Mask("Invisible");
        var square = scene.Square("square", scene.Plain(Color.Red), Vector3.Zero);
        switch (situation)
        {
            case "layer outside the mask": square.SceneObject.Layer = 8; break;
            case "renderer disabled": square.Enabled = false; break;
            case "object inactive": square.SceneObject.SetActive(false); break;
            case "no material": square.Material = null; break;
            case "mesh destroyed": square.Mesh!.Destroy(); break;
            // Swaps two corners of each triangle, which reverses the winding and turns the
            // square's back to the camera.
            case "facing away": square.Mesh!.SetTriangles([0, 2, 1, 0, 3, 2]); break;
        }

        var (gpu, cpu) = scene.Both(camera);

        // Keeps the comparison below from passing on two blank pictures when the square should be
        // seen.
        Assert.Equal(situation == "seen", Drawn(gpu, 4).Count > 0);
        Assert.Equal(cpu, gpu);
    }

    [WindowedFact]
    public void Primitives_that_reach_outside_the_vertices_are_skipped_and_the_rest_drawn()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(4, 4);
        var camera = scene.PixelCamera(target);
        var square = scene.Square("torn", scene.Plain(Color.Red), Vector3.Zero, halfSize: 2);
        // The first two triangles are whole and fill all 16 pixels. The next two use 9 and -1,
        // outside the four vertices, and the final 0, 1 is an incomplete triangle.
        square.Mesh!.SetIndices([0, 1, 2, 0, 2, 3, 0, 2, 9, 0, -1, 2, 0, 1], MeshTopology.Triangles, 0);

        var (gpu, cpu) = scene.Both(camera);
        Assert.Equal(16, Drawn(gpu, 4).Count);
        Assert.Equal(cpu, gpu);

        // The index 7 rules out the whole quad, even though its corners 0, 1, 2 would make a valid
        // triangle. Both gives the camera its target back, so it can be called again on the same
        // scene.
        square.Mesh!.SetIndices([0, 1, 2, 7], MeshTopology.Quads, 0);
        (gpu, cpu) = scene.Both(camera);
        Assert.Empty(Drawn(gpu, 4));
        Assert.Equal(cpu, gpu);
        Assert.Empty(scene.Sink.Errors);
    }

    [WindowedFact]
    public void Render_queues_draw_in_order_and_transparent_ones_blend()
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(4, 4);
        var camera = scene.PixelCamera(target);
        // The glass is added before the wall behind it, so only the queue order can blend it over
        // blue; drawn in the order added, it would have no blue beneath it.
        scene.Square("glass", scene.Plain(new Color(1, 0, 0, 0.5f), RenderQueue.Transparent), Vector3.Zero, halfSize: 2);
        scene.Square("wall", scene.Plain(Color.Blue), new Vector3(0, 0, 1), halfSize: 2);

        var (gpu, cpu) = scene.Both(camera);

        // The GPU blends with the alpha it stores, 128 / 255, so halves may round the other way.
        Assert.InRange(Pictures.MaxDifference([new Color32(128, 0, 128, 255)], [At(gpu, 4, 1, 1)]), 0, 1);
        Assert.InRange(Pictures.MaxDifference(cpu, gpu), 0, 1);
    }

    [WindowedTheory]
    [InlineData(CameraClearFlags.SolidColor, 24)]
    [InlineData(CameraClearFlags.Depth, 24)]
    [InlineData(CameraClearFlags.Nothing, 24)]
    [InlineData(CameraClearFlags.Nothing, 0)]
    public void Clear_flags_keep_or_replace_what_the_texture_held(CameraClearFlags flags, int depthBits)
    {
        using var scene = new GpuScene();
        var target = new RenderTexture(8, 8, depthBits);
        var camera = scene.PixelCamera(target);
        camera.ClearFlags = flags;
        scene.Square("square", scene.Plain(Color.Red), Vector3.Zero, halfSize: 2);

        // The fill paints both targets with the same gradient first, which makes it visible
        // whether clearing kept or replaced the old colour.
        var (gpu, cpu) = scene.Both(camera, (u, v) => new Color(u, v, 0.5f));

        // Pixel (0, 0) has its centre at 1/16, and 255 / 16 rounds to 16, while blue 0.5 becomes
        // 128. Only SolidColor replaces this; Depth and Nothing leave the colour standing.
        Assert.Equal(flags == CameraClearFlags.SolidColor ? Background : new Color32(16, 16, 128, 255), At(gpu, 8, 0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), At(gpu, 8, 3, 3));
        Assert.Equal(cpu, gpu);
    }

    [WindowedFact]
    public void Cameras_draw_in_depth_order_every_frame_and_cpu_readers_see_the_picture()
    {
        using var scene = new GpuScene();
        var shared = new RenderTexture(4, 4);
        // Created first but given the higher depth, so the order of creation would leave the wrong
        // colour on top.
        var last = scene.PixelCamera(shared);
        (last.Depth, last.BackgroundColor) = (1, Color.Red);
        var first = scene.PixelCamera(shared);
        (first.Depth, first.BackgroundColor) = (-1, Color.Green);
        var version = shared.Version;

        scene.Window.RunFrame();

        Assert.True(shared.Version > version);
        // Each camera clears the whole shared texture, so the colour left is that of the camera
        // drawn last.
        Assert.Equal(new Color32(255, 0, 0, 255), CpuPixelsOf(shared)[0]);
        last.Enabled = false;
        scene.Window.RunFrame();
        // Green shows that the remaining camera drew again in the second frame, as the texture
        // held red before it.
        Assert.Equal(new Color32(0, 255, 0, 255), CpuPixelsOf(shared)[0]);
    }
}
