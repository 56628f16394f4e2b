using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Chooses how many screen pixels one canvas unit covers, from the screen's size and density.</summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _mode;
    private float _scaleFactor = 1f;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match;
    private float _referenceDpi = 160f;
    private float _fallbackScreenDpi = 160f;

    public CanvasScaleMode uiScaleMode
    {
        get => _mode;
        set { _mode = value; Changed(); }
    }

    /// <summary>The scale of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set { _scaleFactor = value; Changed(); }
    }

    /// <summary>The canvas size, in units, that <see cref="CanvasScaleMode.ScaleWithScreenSize"/> keeps.</summary>
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; Changed(); }
    }

    /// <summary>0 keeps the reference width, 1 the reference height; values between blend the two.</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>The density at which <see cref="CanvasScaleMode.ConstantPhysicalSize"/> draws one unit as one pixel.</summary>
    public float referenceDpi
    {
        get => _referenceDpi;
        set { _referenceDpi = value; Changed(); }
    }

    /// <summary>The density assumed when the screen reports none.</summary>
    public float fallbackScreenDpi
    {
        get => _fallbackScreenDpi;
        set { _fallbackScreenDpi = value; Changed(); }
    }

    /// <summary>Screen pixels per canvas unit on a screen of this size and density; never zero or negative.</summary>
    public float ScaleFactorFor(Vector2 screen, float dpi)
    {
        var scale = _mode switch
        {
            CanvasScaleMode.ScaleWithScreenSize => MatchedScale(Vector2.Max(screen, Vector2.One)),
            CanvasScaleMode.ConstantPhysicalSize => (dpi > 0 ? dpi : _fallbackScreenDpi) / _referenceDpi,
            _ => _scaleFactor,
        };
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }

    /// <summary>Blends in log space, so a screen twice as wide and half as tall comes out at 1 when half matched.</summary>
    private float MatchedScale(Vector2 screen)
    {
        var logWidth = MathF.Log2(screen.X / _referenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    private void Changed()
    {
        if (SceneObject is not null) GetComponent<Canvas>()?.SyncScreen();
    }
}
