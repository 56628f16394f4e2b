using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

public partial class ColoringTexture
{
    public const string GridName = "ColorTexture";
    public const string CaptureLayer = "Invisible";

    /// <summary>The capture grid's object, while one exists.</summary>
    public SceneObject? Grid => _grid;

    /// <summary>
    /// Replaces the capture grid with one the size of the current target, n × n cells in its object's x-z plane,
    /// and frames the capture camera on it: half the page height as its orthographic size.
    /// </summary>
    private void BuildGrid()
    {
        if (_imageTarget == null) return;
        RemoveGrid();
        var n = Math.Max(1, numOfQuads);
        var w = _imageTarget.Size.X;
        var h = w / _imageTarget.AspectRatio;
        _grid = new SceneObject(World, GridName);
        _grid.Transform.Position = initialOffset;
        var mesh = GridMesh(n, w, h);
        quadUVs = mesh.GetUVs2D(0);
        quadFilter = _grid.AddComponent<MeshHolder>(holder => holder.Mesh = mesh);
        quadRend = _grid.AddComponent<MeshRenderer>(renderer => renderer.Material = material);
        PlaceCamera(h);
        _grid.Transform.LocalScale = Vector3.One;
        _grid.Layer = CaptureLayerIndex();
    }

    private void RemoveGrid()
    {
        if (_grid == null) return;
        colorRenderCamera?.Transform.SetParent(null);
        World.Destroy(_grid);
        _grid = null;
    }

    private void PlaceCamera(float pageHeight)
    {
        if (colorRenderCamera == null) return;
        var camera = colorRenderCamera.Transform;
        camera.SetParent(Quad, keepWorldPose: true);
        camera.LocalScale = Vector3.One;
        camera.LocalPosition = new Vector3(0, 0, -5);
        colorRenderCamera.OrthographicSize = pageHeight / 2;
    }

    private int CaptureLayerIndex()
    {
        var index = World.Layers.IndexOf(CaptureLayer);
        return index >= 0 ? index : throw new InvalidOperationException($"The layer \"{CaptureLayer}\" of the page capture is not defined.");
    }

    /// <summary>(n + 1)² points stored row by row, the point of column i and row c at (w/n·i − w/2, 0, h/n·c − h/2).</summary>
    public static Mesh GridMesh(int n, float w, float h)
    {
        var q = n + 1;
        var vertices = new Vector3[q * q];
        var uvs = new Vector2[q * q];
        for (var c = 0; c <= n; c++)
        {
            for (var i = 0; i <= n; i++)
            {
                vertices[c * q + i] = new Vector3(w / n * i - w / 2, 0, h / n * c - h / 2);
                uvs[c * q + i] = new Vector2((float)i / q, (float)c / q);
            }
        }
        var triangles = new List<int>(n * n * 6);
        for (var c = 0; c < n; c++)
            for (var k = 0; k < n; k++)
                triangles.AddRange([q * c + k, q * (c + 1) + k, q * c + k + 1, q * (c + 1) + k, q * (c + 1) + k + 1, q * c + k + 1]);
        var mesh = new Mesh { Name = GridName };
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles.ToArray());
        return mesh;
    }
}
