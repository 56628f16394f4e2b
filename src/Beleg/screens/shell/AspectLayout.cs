using Engine.Rendering;
using Engine.UI;

public static class AspectLayout
{
    /// <summary>
    /// Puts the aspect and safe-area fit on the canvas: it sizes the canvas's reference height to the screen and, on
    /// tall screens, fits <paramref name="safeRects"/> (the layers every screen lives in) into the safe area. It acts
    /// once, when added, so the canvas's scaler and the layers must exist by then.
    /// </summary>
    public static AspectController Build(Canvas canvas, Camera? camera, params RectTransform[] safeRects)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()
                     ?? throw new ArgumentException("The canvas needs its scaler before the aspect fit is added.", nameof(canvas));
        return canvas.SceneObject.AddComponent<AspectController>(a =>
        {
            a.canvasScalers = [scaler];
            a.transfroms = safeRects;
            a.mainCamera = camera;
        });
    }
}
