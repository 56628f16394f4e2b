/*
 * Follows one mesh through the GPU cache: uploaded on first use, sent again after a change,
 * dropped after Destroy. Pixels drawn by the CPU renderer confirm that the GPU really used the new
 * data.
 */
using System.Numerics;
using Engine.Graphics;
using static Engine.Raylib.Tests.Rendering3D.GpuScene;

namespace Engine.Raylib.Tests.Rendering3D;

public sealed class GpuMeshCacheTests
{
    [WindowedFact]
    public void A_mesh_goes_up_once_again_after_each_change_and_leaves_when_destroyed()
    {
        using var scene = new GpuScene();
        var meshes = scene.Window.Renderer.Scene.Meshes;
        var target = new RenderTexture(8, 8);
        var camera = scene.PixelCamera(target);
        var square = scene.Square("square", scene.Plain(Color.White), Vector3.Zero, halfSize: 2);

        scene.Window.RunFrame();
        scene.Window.RunFrame();
        Assert.Equal((1, 1), (meshes.Uploads, meshes.Count));

        var mesh = square.Mesh!;
        mesh.SetVertices([new(-1, -1, 0), new(-1, 1, 0), new(2, 1, 0), new(2, -1, 0)]);
        mesh.SetColors([Color.Red, Color.Green, Color.Blue, Color.White]);
        var (gpu, cpu) = scene.Both(camera);
        // Changing vertices and colours before the next draw costs one upload, not two.
        Assert.Equal(2, meshes.Uploads);
        Assert.Equal(Drawn(cpu, 8), Drawn(gpu, 8));
        // The new shape is 3 units wide and 2 high; at two pixels per unit it covers 6 × 4 pixels.
        Assert.Equal(6 * 4, Drawn(gpu, 8).Count);
        Assert.InRange(Pictures.MaxDifference(cpu, gpu), 0, 1);

        mesh.Destroy();
        scene.Window.RunFrame();
        scene.Window.RunFrame();
        Assert.Equal(0, meshes.Count);
        Assert.Empty(Drawn(CpuPixelsOf(target), 8));
    }
}
