/*
 * Checks the CPU renderer by drawing tiny scenes and comparing exact pixels. Tests build cameras,
 * materials and squares through _scene, render, then read the target back with Pixels, At or
 * Drawn. The pixel camera shows one world unit as one pixel with the origin in the middle of the
 * target, so expected pixels can be worked out by hand; the perspective tests set up their own
 * camera. xUnit makes a new instance per case, so the scene starts empty.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using static Engine.Tests.Rendering.RenderScene;
using static TestSupport.DrawingWorld;

namespace Engine.Tests.Rendering;

public sealed class CpuSceneRendererTests : IDisposable
{
    private readonly RenderScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(FilterMode.Point)]
    [InlineData(FilterMode.Bilinear)]
    public void A_textured_square_lands_on_exactly_its_pixels_texel_for_pixel(FilterMode filter)
    {
        var target = new RenderTexture(8, 8);
        var camera = _scene.PixelCamera(target);
        var texture = Checker(4, 4, filter);
        var material = _scene.Plain(Color.White);
        material.MainTexture = texture;
        _scene.Square("picture", material, Vector3.Zero, halfSize: 2);

        _scene.Renderer.Render(camera);

        var expected = new Color32[64];
        Array.Fill(expected, Background);
        var texels = texture.GetPixels32();
        // Half size 2 around the middle of 8 pixels covers columns and rows 2 to 5, hence the
        // offset of 2. Each pixel centre meets a texel centre, so bilinear filtering must give the
        // same picture as point filtering.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                expected[(y + 2) * 8 + x + 2] = texels[y * 4 + x];
        Assert.Equal(expected, Pixels(target));
    }

    [Fact]
    public void Edges_through_pixel_centres_draw_on_the_left_and_bottom_and_a_shared_edge_draws_once()
    {
        var target = new RenderTexture(8, 8);
        var camera = _scene.PixelCamera(target);
        camera.BackgroundColor = Color.Black;
        // The edges fall at 4 − 1.5 = 2.5 and 4 + 1.5 = 5.5, exactly on the centres of pixels 2
        // and 5. Pixel 2 is drawn and pixel 5 is not, so neighbouring shapes never share or miss a
        // pixel.
        _scene.Square("glass", _scene.Plain(new Color(1, 0, 0, 0.5f), RenderQueue.Transparent), Vector3.Zero, halfSize: 1.5f);

        _scene.Renderer.Render(camera);

        var pixels = Pixels(target);
        var drawn = Enumerable.Range(0, 64).Where(i => pixels[i] != new Color32(0, 0, 0, 255)).Select(i => (i % 8, i / 8));
        Assert.Equal([(2, 2), (3, 2), (4, 2), (2, 3), (3, 3), (4, 3), (2, 4), (3, 4), (4, 4)], drawn);
        // Half red over black gives 128. A pixel on the diagonal drawn by both triangles would be
        // blended twice and reach about 191.
        Assert.All(drawn, p => Assert.Equal(new Color32(128, 0, 0, 255), pixels[p.Item2 * 8 + p.Item1]));
    }

    /// <summary>
    /// With depth bits the near red square wins in either order. Without them the later draw covers
    /// the earlier one, so red is 0 only when near is added first.
    /// </summary>
    [Theory]
    [InlineData(true, 24, 255)]
    [InlineData(false, 24, 255)]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 255)]
    public void The_depth_test_keeps_the_nearer_surface_whatever_the_order_when_the_target_has_depth(
        bool nearFirst, int depthBits, byte expectedRed)
    {
        var target = new RenderTexture(16, 16, depthBits);
        var camera = _scene.World.CreateObject("eye").AddComponent<Camera>(c => (c.FieldOfView, c.TargetTexture) = (90, target));
        var near = _scene.Plain(Color.Red);
        var far = _scene.Plain(Color.Green);
        if (nearFirst) _scene.Square("near", near, new Vector3(0, 0, 3));
        _scene.Square("far", far, new Vector3(0.5f, 0, 6), halfSize: 3);
        if (!nearFirst) _scene.Square("near", near, new Vector3(0, 0, 3));

        _scene.Renderer.Render(camera);

        Assert.Equal(expectedRed, At(target, 8, 8).r);
        // Far reaches column 8 + 8 × 3.5 / 6 ≈ 12.7 and near ends at 8 + 8 / 3 ≈ 10.7, so column
        // 12 sees far alone in all four cases.
        Assert.Equal(new Color32(0, 255, 0, 255), At(target, 12, 8));
    }

    [Fact]
    public void Colour_and_texture_coordinates_are_interpolated_perspective_correctly()
    {
        var target = new RenderTexture(64, 64, 24);
        var camera = _scene.World.CreateObject("eye").AddComponent<Camera>(c => (c.FieldOfView, c.TargetTexture) = (90, target));
        var ramp = new Texture2D(256, 1) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        // Texel i holds i in green and full red, so green tells which texel was sampled and red is
        // left to the vertex colours.
        ramp.SetPixels32(Enumerable.Range(0, 256).Select(i => new Color32(255, (byte)i, 255, 255)).ToArray());
        var material = _scene.Plain(Color.White);
        material.MainTexture = ramp;
        // A wall that runs away to the right: near on its left edge (u = 0), far on its right edge (u = 1).
        var wall = new Mesh();
        wall.SetVertices([new(-2, -1, 2), new(-2, 1, 2), new(2, 1, 10), new(2, -1, 10)]);
        wall.SetUVs(0, [new Vector2(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
        // Red runs from 0 to 1 along the wall just as u does, so the red channel reads back as u ×
        // 255.
        wall.SetColors([new Color(0, 1, 1), new Color(0, 1, 1), Color.White, Color.White]);
        wall.SetTriangles([0, 1, 2, 0, 2, 3]);
        _scene.Add("wall", wall, material, Vector3.Zero);

        _scene.Renderer.Render(camera);

        // The wall's far edge projects to 32 + 32 × 2 / 10 = 38.4, so these columns all lie on it.
        foreach (var x in new[] { 5, 15, 25, 35 })
        {
            // Putting the ray into the plane's equation gives the line for t below. For column 15
            // the true u is about 0.12, while interpolating evenly across the screen would give
            // 15.5 / 38.4 ≈ 0.40, far outside the tolerance.
            var ray = camera.ScreenPointToRay(new Vector2(x + 0.5f, 32.5f));
            // The wall's plane is z = 2 + 2 (x + 2); where the ray meets it gives the true u.
            var t = (2 + 2 * (ray.Origin.X + 2) - ray.Origin.Z) / (ray.Direction.Z - 2 * ray.Direction.X);
            var u = (ray.GetPoint(t).X + 2) / 4;
            var pixel = At(target, x, 32);
            Assert.InRange(pixel.r, MathF.Round(u * 255) - 1, MathF.Round(u * 255) + 1);
            Assert.InRange(pixel.g, MathF.Floor(u * 256) - 1, MathF.Floor(u * 256) + 1);
        }
    }

    [Theory]
    [InlineData("seen", true)]
    [InlineData("layer outside the mask", false)]
    [InlineData("renderer disabled", false)]
    [InlineData("object inactive", false)]
    [InlineData("no material", false)]
    [InlineData("mesh destroyed", false)]
    public void Only_live_renderers_on_the_cameras_layers_with_a_material_are_drawn(string situation, bool drawn)
    {
        _scene.World.Layers.Define(8, "Invisible");
        var target = new RenderTexture(4, 4);
        var camera = _scene.PixelCamera(target);
        // Takes just the one layer out of the mask, so a square left on its own layer is still
        // seen.
        camera.CullingMask = Camera.Everything & ~_scene.World.Layers.Mask("Invisible");
        var square = _scene.Square("square", _scene.Plain(Color.Red), Vector3.Zero);
        // "seen" matches no case and leaves the square as it is; it shows that the other
        // situations are what stops the drawing.
        switch (situation)
        {
            case "layer outside the mask": square.SceneObject.Layer = 8; break;
            case "renderer disabled": square.Enabled = false; break;
            case "object inactive": square.SceneObject.SetActive(false); break;
            case "no material": square.Material = null; break;
            case "mesh destroyed": square.Mesh!.Destroy(); break;
        }

        _scene.Renderer.Render(camera);

        Assert.Equal(drawn, Drawn(target).Count > 0);
    }

    [Fact]
    public void Primitives_that_reach_outside_the_vertices_are_skipped_and_the_rest_drawn()
    {
        var target = new RenderTexture(4, 4);
        var camera = _scene.PixelCamera(target);
        var square = _scene.Square("torn", _scene.Plain(Color.Red), Vector3.Zero, halfSize: 2);
        // Two good triangles, then one with index 9 of four vertices, one with a negative index,
        // and two left-over indices that make no triangle.
        square.Mesh!.SetIndices([0, 1, 2, 0, 2, 3, 0, 2, 9, 0, -1, 2, 0, 1], MeshTopology.Triangles, 0);

        _scene.Renderer.Render(camera);

        // The good triangles alone fill the 4 × 4 target.
        Assert.Equal(16, Drawn(target).Count);
        // A quad with one bad corner is dropped whole, not drawn as its good half. The second
        // render clears the target first, so nothing of the earlier picture remains.
        square.Mesh!.SetIndices([0, 1, 2, 7], MeshTopology.Quads, 0);
        _scene.Renderer.Render(camera);
        Assert.Empty(Drawn(target));
    }

    [Fact]
    public void Render_queues_draw_in_order_whatever_the_scene_order()
    {
        var target = new RenderTexture(4, 4);
        var camera = _scene.PixelCamera(target);
        // Added before the wall on purpose: drawn in scene order, the glass would blend with the
        // background instead of the blue wall.
        _scene.Square("glass", _scene.Plain(new Color(1, 0, 0, 0.5f), RenderQueue.Transparent), Vector3.Zero, halfSize: 2);
        _scene.Square("wall", _scene.Plain(Color.Blue), new Vector3(0, 0, 1), halfSize: 2);

        _scene.Renderer.Render(camera);

        Assert.Equal(new Color32(128, 0, 128, 255), At(target, 1, 1));
    }

    [Fact]
    public void The_backend_fills_every_live_cameras_texture_in_the_draw_step_in_depth_order()
    {
        _scene.World.Renderer = new CpuSceneRenderBackend();
        var shared = new RenderTexture(4, 4);
        // The camera with the higher depth is created first, so rendering in creation order would
        // leave the shared texture green.
        var last = _scene.PixelCamera(shared);
        (last.Depth, last.BackgroundColor) = (1, Color.Red);
        var first = _scene.PixelCamera(shared);
        (first.Depth, first.BackgroundColor) = (-1, Color.Green);
        var off = _scene.PixelCamera(new RenderTexture(4, 4));
        off.Enabled = false;
        var version = shared.Version;

        _scene.World.Step();

        // The version shows that the step wrote to the texture; the red pixel shows which camera
        // wrote last.
        Assert.True(shared.Version > version);
        Assert.Equal(new Color32(255, 0, 0, 255), At(shared, 0, 0));
        // A disabled camera must not even cause its target to be created.
        Assert.False(off.TargetTexture!.IsCreated);
    }

    [Fact]
    public void The_screen_picture_shows_the_cameras_without_a_target()
    {
        _scene.World.Screen.Width = 6;
        _scene.World.Screen.Height = 4;
        // Orthographic size 2 is half the view height, so 4 units fill 4 rows and one unit is
        // again one pixel. The square spans x −3 to −1, which is columns 0 and 1.
        var screen = _scene.World.CreateObject("screen camera").AddComponent<Camera>(c =>
            (c.Orthographic, c.OrthographicSize, c.BackgroundColor) = (true, 2, Background));
        screen.Transform.Position = new Vector3(0, 0, -5);
        var offscreen = _scene.PixelCamera(new RenderTexture(4, 4));
        // Would show up in the picture if a camera with its own target were drawn to the screen.
        offscreen.BackgroundColor = Color.Red;
        _scene.Square("square", _scene.Plain(Color.Green), new Vector3(-2, 0, 0));
        // Starts at the wrong size, so the test also covers the resize to 6 × 4.
        var picture = new Texture2D(1, 1);

        _scene.Renderer.RenderScreen(_scene.World, picture);

        Assert.Equal((6, 4), (picture.Width, picture.Height));
        Assert.Equal([(0, 1), (1, 1), (0, 2), (1, 2)], Drawn(picture));
        Assert.Equal(new Color32(0, 255, 0, 255), At(picture, 0, 1));
    }

    [Fact]
    public void A_background_picture_fills_the_view_first_and_the_scene_draws_over_it()
    {
        var target = new RenderTexture(8, 8);
        var camera = _scene.PixelCamera(target);
        var picture = Checker(2, 2, FilterMode.Point);
        // The centre of the corner pixel lies outside the first texel's centre, so bilinear
        // filtering reaches past the edge. Clamping gives the same texel there, where repeating
        // would mix in the opposite side.
        picture.WrapMode = TextureWrapMode.Clamp;
        camera.BackgroundTexture = picture;
        _scene.Square("front", _scene.Plain(Color.Red), Vector3.Zero);

        _scene.Renderer.Render(camera);

        // Filtered bilinearly whatever the picture's own filter: the corner pixel sits a quarter texel inside.
        Assert.Equal(picture.GetPixels32()[0], At(target, 0, 0));
        Assert.NotEqual(At(target, 0, 0), At(target, 7, 7));
        Assert.Equal(new Color32(255, 0, 0, 255), At(target, 4, 4));
    }
}
