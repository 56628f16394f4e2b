using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// Fits the UI to the screen's shape when it is created: the canvases' reference height follows the screen's aspect,
/// and on screens taller than 1 : 2, where notches and bars eat into the edges, the listed rectangles are fitted
/// into the safe area.
/// </summary>
public sealed class AspectController : Component
{
    /// <summary>The rectangles fitted into the safe area on tall screens.</summary>
    public RectTransform[] transfroms = [];
    public CanvasScaler[] canvasScalers = [];
    public float bottomOffset = 100f;
    public float topOffset = 100f;
    /// <summary>The camera whose aspect counts when the scene has no main camera.</summary>
    public Camera? mainCamera;

    protected override void OnCreate()
    {
        base.OnCreate();
        var aspect = Aspect();
        foreach (var scaler in canvasScalers)
        {
            var width = scaler.referenceResolution.X;
            scaler.referenceResolution = new Vector2(width, width / aspect);
        }
        if (aspect < 0.5f) FitSafeArea();
    }

    // Without any camera the screen itself tells the shape, as a camera drawing to it would.
    private float Aspect()
    {
        var camera = World.FindByTag("MainCamera")?.GetComponent<Camera>() ?? mainCamera;
        return camera?.Aspect ?? (float)Math.Max(1, World.Screen.Width) / Math.Max(1, World.Screen.Height);
    }

    private void FitSafeArea()
    {
        var safe = World.Screen.SafeArea;
        var screen = new Vector2(Math.Max(1, World.Screen.Width), Math.Max(1, World.Screen.Height));
        var min = new Vector2(safe.x, safe.y) / screen;
        var max = new Vector2(safe.x + safe.width, safe.y + safe.height) / screen;
        foreach (var rt in transfroms)
        {
            rt.anchorMin = min;
            rt.anchorMax = max;
        }
    }
}
