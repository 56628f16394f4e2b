using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel. Released content keeps moving
/// with inertia and slows down by <see cref="decelerationRate"/> per second until it stops; elastic content
/// pulled past an end springs back within about <see cref="elasticity"/> seconds.
/// The viewport (by default the view's own rectangle) should carry a raycast target, so drags on empty parts work.
/// </summary>
public sealed partial class ScrollView : Component, IDragHandler, IScrollHandler
{
    private RectTransform? _viewport;

    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible area; the view's own rectangle when not set.</summary>
    public RectTransform? viewport
    {
        get => _viewport ?? Transform as RectTransform;
        set => _viewport = value;
    }

    public bool horizontal { get; set; }

    public bool vertical { get; set; } = true;

    public ScrollMovement movementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring-back takes, roughly.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Coasting speed in canvas units per second.</summary>
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    public bool isDragging => _dragging;

    /// <summary>Raised with <see cref="normalizedPosition"/> in every frame the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Stops coasting and springing.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;
}
