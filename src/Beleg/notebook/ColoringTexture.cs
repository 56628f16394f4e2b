using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

/// <summary>
/// Captures the tracked page: a flat grid the size of the page, drawn by a dedicated orthographic camera with a
/// material that maps each pixel to the page's point in the camera picture, so the camera's target texture holds
/// the page straightened and filling it. <see cref="SetTexture"/> publishes that texture to the reading.
/// </summary>
public partial class ColoringTexture : Component
{
    public const string NoTargetMessage = "No target tracked";

    /// <summary>The AR camera whose picture and pose the tracking drives.</summary>
    public ArCamera? arCamera;
    /// <summary>Orthographic; its target texture receives the captured page.</summary>
    public Camera? colorRenderCamera;
    public CameraImageRenderer? CameraRenderer;
    public Material? material;
    /// <summary>Grid cells along each side of the capture grid.</summary>
    public int numOfQuads = 1;
    /// <summary>World position of the capture grid.</summary>
    public Vector3 initialOffset;
    public MeshHolder? quadFilter;
    public MeshRenderer? quadRend;
    public Vector2[] quadUVs = [];
    /// <summary>The camera picture last handed out by the camera-image renderer.</summary>
    public RenderTexture? renderTexture;
    /// <summary>A page target is being tracked.</summary>
    public bool initialised;
    /// <summary>The parent the capture camera is placed under.</summary>
    public Transform? Quad;
    /// <summary>The live capture target as published by <see cref="SetTexture"/>; not a copy.</summary>
    public Texture? coloredTexture;

    private ImageTarget? _imageTarget;
    private SceneObject? _grid;

    /// <summary>The target being captured; switching to another one rebuilds the grid for its size.</summary>
    public ImageTarget? imageTarget
    {
        get => _imageTarget;
        set
        {
            if (ReferenceEquals(value, _imageTarget)) return;
            _imageTarget = value;
            BuildGrid();
        }
    }

    public void Init()
    {
        initialised = true;
        BuildGrid();
    }

    /// <summary>Stops capturing; the grid stays until the next page is found.</summary>
    public void DeInit() => initialised = false;

    /// <summary>Publishes the capture texture, or reports that no page is tracked.</summary>
    public void SetTexture(Action? callback, Action<string>? errorCallback)
    {
        if (initialised)
        {
            coloredTexture = colorRenderCamera?.TargetTexture;
            callback?.Invoke();
            return;
        }
        Log.Error(NoTargetMessage);
        errorCallback?.Invoke(NoTargetMessage);
    }

    protected override void OnCreate() => TakeCameraImage();

    protected override void OnFrame()
    {
        if (!initialised || _imageTarget == null || material == null) return;
        TakeCameraImage();
        var a = _imageTarget.Scale * 0.5f;
        var b = a / _imageTarget.AspectRatio;
        // Every frame while capturing: a debug line, so the log file does not fill at the frame rate.
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{a} {b}"));
        material.SetMatrix("_UvPints", CornerMatrix(_imageTarget.Transform, a, b));
        material.SetMatrix("_RenderingViewMatrix", arCamera?.WorldToCameraMatrix ?? Matrix4x4.Identity);
        // Screen and render targets share one clip convention here (y up in both), so the projection goes as is.
        material.SetMatrix("_RenderingProjectMatrix", arCamera?.ProjectionMatrix ?? Matrix4x4.Identity);
        material.SetTexture("_MainTex", renderTexture);
    }

    /// <summary>Rows: the world positions of the top-left, bottom-left, top-right and bottom-right corners, w = 1.</summary>
    public static Matrix4x4 CornerMatrix(Transform target, float a, float b)
    {
        var m = Matrix4x4.Identity;
        SetRow(ref m, 0, target.TransformPoint(new Vector3(-a, b, 0)));
        SetRow(ref m, 1, target.TransformPoint(new Vector3(-a, -b, 0)));
        SetRow(ref m, 2, target.TransformPoint(new Vector3(a, b, 0)));
        SetRow(ref m, 3, target.TransformPoint(new Vector3(a, -b, 0)));
        return m;
    }

    private static void SetRow(ref Matrix4x4 m, int row, Vector3 p)
    {
        m[row, 0] = p.X;
        m[row, 1] = p.Y;
        m[row, 2] = p.Z;
        m[row, 3] = 1f;
    }

    private void TakeCameraImage()
    {
        if (CameraRenderer != null && CameraRenderer.TryGetTexture(out var texture))
            renderTexture = texture;
    }
}
