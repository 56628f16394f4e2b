/*
 * Follows a notebook page from being found to its flattened capture. Tests add a page to the rig,
 * call the notifier's OnTargetFound or OnTargetLost by hand and usually step the world, since the
 * capture camera, the grid and the material are checked after a frame. They then look at the App's
 * template, the ColoringTexture state, the material's values or the captured pixels. ColourBlocks,
 * Differences and NearEdge supply a test page and a comparison that tolerates blurred block edges.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Beleg.Tests.Notebook;

public sealed class PageCaptureTests : IDisposable
{
    private readonly CaptureRig _rig = new(100, 141);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_one_cell_grid_has_four_corners_two_triangles_and_the_coordinates_of_a_third_of_a_side()
    {
        var mesh = ColoringTexture.GridMesh(1, 0.2f, 0.3f);

        // The vertices lie flat in the XZ plane around the origin, row by row from the lowest z,
        // with x running fastest.
        Assert.Equal([new(-0.1f, 0, -0.15f), new(0.1f, 0, -0.15f), new(-0.1f, 0, 0.15f), new(0.1f, 0, 0.15f)], mesh.Vertices.ToArray());
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.GetTriangles());
        // With one cell the texture coordinates end at 0.5 on the far sides, not at 1.
        Assert.Equal([new(0, 0), new(0.5f, 0), new(0, 0.5f), new(0.5f, 0.5f)], mesh.GetUVs2D(0));
    }

    [Fact]
    public void A_grid_of_n_cells_covers_the_page_row_by_row()
    {
        var mesh = ColoringTexture.GridMesh(3, 0.3f, 0.6f);

        // Three cells a side need 4 * 4 = 16 vertices, and 9 cells of two triangles need 54
        // indices.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(54, mesh.GetTriangles().Length);
        // Row 1, column 1 with 4 vertices to a row: x is -0.15 + 0.1 = -0.05 and z is -0.3 + 0.2 =
        // -0.1. Index 15 is the far corner.
        Assert.Equal(new Vector3(-0.05f, 0, -0.1f), mesh.Vertices[1 * 4 + 1], new Vector3Comparer());
        Assert.Equal(new Vector3(0.15f, 0, 0.3f), mesh.Vertices[15], new Vector3Comparer());
    }

    [Fact]
    public void A_found_page_becomes_current_frames_the_capture_camera_and_announces_itself()
    {
        var template = new ReaderDataAsset();
        // The picture size only gives the aspect: 0.2 * 10000 / 7071 makes the page 0.2828 high,
        // and half of that is the orthographic size of 0.1414 checked below.
        var notifier = _rig.AddPage("A5 page", 0.2f, 7071, 10000, template);
        var reports = new List<bool>();
        _rig.App.onNoteBookpageDetected += reports.Add;

        notifier.OnTargetFound(notifier.imageTarget!);
        _rig.World.Step();

        Assert.Same(template, _rig.App.data);
        Assert.Same(notifier.imageTarget, _rig.Capture.imageTarget);
        Assert.True(_rig.Capture.initialised);
        Assert.Equal(0.1414f, _rig.CaptureCamera.OrthographicSize, 0.0001f);
        Assert.Same(_rig.Quad, _rig.CaptureCamera.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, -5), _rig.CaptureCamera.Transform.LocalPosition);
        var grid = Assert.Single(_rig.Grids());
        // The grid sits on the Invisible layer.
        Assert.Equal(_rig.World.Layers.IndexOf("Invisible"), grid.Layer);
        Assert.Equal(CaptureRig.GridOffset, grid.Transform.Position);
        Assert.Equal([true], reports);
    }

    [Fact]
    public void Found_lost_and_found_again_leaves_one_grid_and_the_template_in_place()
    {
        var template = new ReaderDataAsset();
        var notifier = _rig.AddPage("page", 0.2f, 100, 141, template);
        var reports = new List<bool>();
        _rig.App.onNoteBookpageDetected += reports.Add;

        notifier.OnTargetFound(notifier.imageTarget!);
        _rig.World.Step();
        // Losing the page ends the capture but removes neither the grid nor the template, so the
        // App keeps its data while the page is out of view.
        notifier.OnTargetLost(notifier.imageTarget!);
        _rig.World.Step();
        Assert.False(_rig.Capture.initialised);
        Assert.Single(_rig.Grids());
        Assert.Same(template, _rig.App.data);

        notifier.OnTargetFound(notifier.imageTarget!);
        _rig.World.Step();

        // Being found again must not add a second grid beside the one left from before.
        Assert.Single(_rig.Grids());
        Assert.True(_rig.Capture.initialised);
        Assert.Equal([true, false, true], reports);
    }

    [Fact]
    public void Page_b_found_after_page_a_takes_over_template_and_grid_size()
    {
        // B is 0.3 wide with an aspect of 300 to 100, so 0.1 high; the halves 0.15 and 0.05 come
        // back below as the last grid vertex and the camera size.
        var a = _rig.AddPage("A", 0.2f, 100, 141);
        var b = _rig.AddPage("B", 0.3f, 300, 100);

        a.OnTargetFound(a.imageTarget!);
        // B is found while A has not been reported lost, and the later page wins.
        b.OnTargetFound(b.imageTarget!);
        _rig.World.Step();

        Assert.Same(b.data, _rig.App.data);
        Assert.Same(b.imageTarget, _rig.Capture.imageTarget);
        var grid = Assert.Single(_rig.Grids());
        var mesh = grid.GetComponent<MeshHolder>()!.Mesh!;
        Assert.Equal(new Vector3(0.15f, 0, 0.05f), mesh.Vertices[^1], new Vector3Comparer());
        Assert.Equal(0.05f, _rig.CaptureCamera.OrthographicSize, 0.0001f);
    }

    [Fact]
    public void Every_frame_the_material_gets_the_page_corners_the_camera_pose_and_the_camera_picture()
    {
        var notifier = _rig.AddPage("page", 0.2f, 7071, 10000);
        var target = notifier.imageTarget!;
        target.Transform.Position = new Vector3(0.01f, 0.02f, 0.4f);
        target.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.3f, 0.1f);
        _rig.ArCamera.Transform.Position = new Vector3(0, 0.05f, 0);
        var picture = new RenderTexture(64, 48);
        _rig.Capture.renderTexture = picture;

        notifier.OnTargetFound(target);
        _rig.World.Step();

        var corners = _rig.Material.GetMatrix("_UvPints");
        // Order of the matrix rows: upper left, lower left, upper right, lower right, in the
        // target's own XY plane. The half height is 0.2 * 10000 / 7071 / 2, rounded to 0.1414,
        // hence the tolerance of 1e-4.
        Vector3[] expected = [new(-0.1f, 0.1414f, 0), new(-0.1f, -0.1414f, 0), new(0.1f, 0.1414f, 0), new(0.1f, -0.1414f, 0)];
        for (var row = 0; row < 4; row++)
        {
            var world = target.Transform.TransformPoint(expected[row]);
            Assert.Equal(world, new Vector3(corners[row, 0], corners[row, 1], corners[row, 2]), new Vector3Comparer(1e-4f));
            // The fourth column is 1, which makes each row a point in homogeneous coordinates.
            Assert.Equal(1f, corners[row, 3]);
        }
        Assert.Equal(_rig.ArCamera.WorldToCameraMatrix, _rig.Material.GetMatrix("_RenderingViewMatrix"));
        Assert.Equal(_rig.ArCamera.ProjectionMatrix, _rig.Material.GetMatrix("_RenderingProjectMatrix"));
        Assert.Same(picture, _rig.Material.GetTexture("_MainTex"));

        // Moving the page without a new found event must still reach the material on the next
        // frame. Row 3, column 2 is the z of the lower right corner.
        target.Transform.Position += new Vector3(0, 0, 0.1f);
        _rig.World.Step();
        Assert.Equal(target.Transform.TransformPoint(expected[3]).Z, _rig.Material.GetMatrix("_UvPints")[3, 2], 1e-5f);
    }

    [Fact]
    public void SetTexture_publishes_the_live_capture_target_only_while_a_page_is_tracked()
    {
        var notifier = _rig.AddPage("page", 0.2f, 100, 141);
        var successes = 0;
        var errors = new List<string>();

        _rig.Capture.SetTexture(() => successes++, errors.Add);
        Assert.Equal(["No target tracked"], errors);
        Assert.Null(_rig.Capture.coloredTexture);

        notifier.OnTargetFound(notifier.imageTarget!);
        _rig.Capture.SetTexture(() => successes++, errors.Add);
        // The very texture the camera draws into is handed out, not a copy, so its content goes on
        // changing with later frames.
        Assert.Same(_rig.CaptureCamera.TargetTexture, _rig.Capture.coloredTexture);

        notifier.OnTargetLost(notifier.imageTarget!);
        _rig.Capture.SetTexture(() => successes++, errors.Add);
        // Both callbacks may be null; the failure is still logged, which is why the log holds
        // three errors and the list only two.
        _rig.Capture.SetTexture(null, null);

        Assert.Equal(1, successes);
        Assert.Equal(["No target tracked", "No target tracked"], errors);
        Assert.Equal(3, _rig.Env.Sink.Errors.Count(e => e == "No target tracked"));
        // A failed call leaves the texture from the last success in place.
        Assert.Same(_rig.CaptureCamera.TargetTexture, _rig.Capture.coloredTexture);
    }

    [Fact]
    public void A_page_seen_at_an_angle_is_captured_straight_upright_and_filling_the_texture()
    {
        var page = ColourBlocks(100, 141);
        var notifier = _rig.AddPage("page", 0.2f, 100, 141);
        var target = notifier.imageTarget!;
        target.Transform.Position = new Vector3(0.015f, -0.01f, 0.5f);
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        // The camera picture is made from the page at its tilted pose, so the pose must be set
        // first. A correct capture undoes the tilt and gives the page back.
        _rig.Capture.renderTexture = SyntheticCamera.Picture(_rig.ArCamera, target, page);

        notifier.OnTargetFound(target);
        _rig.World.Step();
        _rig.Capture.SetTexture(null, null);

        var captured = DifferenceGetter.TextureToTexture2D(_rig.Capture.coloredTexture!);
        // The mean covers the whole page, but the worst pixel is sought only 4 or more pixels from
        // a block edge, where resampling does not mix two colours.
        var (mean, worst) = Differences(page, captured, margin: 4);
        Assert.True(mean < 3, $"mean channel difference {mean}");
        Assert.True(worst < 30, $"largest channel difference away from the block edges {worst}");
    }

    [Fact]
    public void Without_a_camera_picture_the_capture_is_blank()
    {
        var notifier = _rig.AddPage("page", 0.2f, 100, 141);
        // The page is placed in front of the camera, so the missing picture is what is being
        // tested.
        notifier.imageTarget!.Transform.Position = new Vector3(0, 0, 0.5f);

        notifier.OnTargetFound(notifier.imageTarget);
        _rig.World.Step();

        Assert.Null(_rig.Material.GetTexture("_MainTex"));
        var captured = DifferenceGetter.TextureToTexture2D(_rig.CaptureCamera.TargetTexture!);
        // Blank means opaque white in every pixel.
        Assert.All(captured.GetPixels32(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));
    }

    /// <summary>Six blocks of different colours, so that any flip, turn or offset of the capture shows.</summary>
    internal static Texture2D ColourBlocks(int width, int height)
    {
        Color32[] colours = [new(220, 30, 30, 255), new(30, 200, 40, 255), new(40, 40, 210, 255), new(230, 220, 40, 255), new(30, 210, 220, 255), new(210, 40, 200, 255)];
        var texture = new Texture2D(width, height);
        var pixels = new Color32[width * height];
        // Two columns by three rows, counted from the bottom left. Integer division picks the
        // block: in a 100 by 141 page, x 60 and y 100 give 60 * 2 / 100 = 1 and 100 * 3 / 141 * 2
        // = 4, so colour 5. The order of the operations matters, since the row must be cut to a
        // whole number before it is doubled.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = colours[x * 2 / width + y * 3 / height * 2];
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>The mean channel difference, and the largest one at least <paramref name="margin"/> pixels from a block edge.</summary>
    private static (double Mean, int Worst) Differences(Texture2D expected, Texture2D actual, int margin)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var (e, a) = (expected.GetPixels32(), actual.GetPixels32());
        long sum = 0;
        var worst = 0;
        for (var i = 0; i < e.Length; i++)
        {
            int[] d = [Math.Abs(e[i].r - a[i].r), Math.Abs(e[i].g - a[i].g), Math.Abs(e[i].b - a[i].b)];
            sum += d.Sum();
            int x = i % expected.Width, y = i / expected.Width;
            // Pixels near an edge are left out of the worst value only; they were already added to
            // the sum.
            if (NearEdge(x, expected.Width, 2, margin) || NearEdge(y, expected.Height, 3, margin)) continue;
            worst = Math.Max(worst, d.Max());
        }
        // There are three channels to a pixel, and the cast keeps the fraction of the mean.
        return ((double)sum / (3 * e.Length), worst);
    }

    private static bool NearEdge(int v, int size, int blocks, int margin)
    {
        // The outer borders count as edges too, as k runs from 0 to blocks. For size 100, 2 blocks
        // and margin 4 the edges are 0, 50 and 100: pixel 46 has its centre at 46.5 and is near,
        // pixel 45 at 45.5 is not.
        for (var k = 0; k <= blocks; k++)
            if (Math.Abs(v + 0.5 - (double)k * size / blocks) < margin) return true;
        return false;
    }
}
