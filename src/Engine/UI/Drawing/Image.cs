namespace Engine.UI;

/// <summary>A sprite (or plain colour without one), drawn simple, nine-sliced or partly filled.</summary>
public sealed partial class Image : Graphic
{
    private Sprite? _sprite;
    private Sprite? _stateSprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetDirty(); } }
    }

    public ImageType type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetDirty(); } }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetDirty(); } }
    }

    public FillOrigin fillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetDirty(); } }
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount != clamped) { _fillAmount = clamped; SetDirty(); }
        }
    }

    /// <summary>Radial fills turn clockwise unless this is off.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetDirty(); } }
    }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetDirty(); } }
    }

    /// <summary>The sprite a control's look shows in place of <see cref="sprite"/> (pressed, hovered, disabled).</summary>
    internal Sprite? StateSprite
    {
        get => _stateSprite;
        set { if (_stateSprite != value) { _stateSprite = value; SetDirty(); } }
    }

    /// <summary>The sprite drawn now.</summary>
    public Sprite? activeSprite => _stateSprite ?? _sprite;

    protected internal override void Populate(UIQuadWriter writer)
    {
        switch (_type)
        {
            case ImageType.Sliced when activeSprite is { } s && s.Border != default:
                WriteSliced(writer, s);
                break;
            case ImageType.Filled:
                WriteFilled(writer);
                break;
            default:
                writer.Add(writer.Rect, UvRect, DrawColor, activeSprite?.Texture);
                break;
        }
    }

    private Rect UvRect => activeSprite?.UvRect ?? new Rect(0, 0, 1, 1);
}
