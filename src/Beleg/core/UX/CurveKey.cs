namespace Core.UX;

/// <summary>
/// One key of an <see cref="EasingCurve"/>: the curve passes through <see cref="Value"/> at <see cref="Time"/>,
/// arriving with slope <see cref="InTangent"/> and leaving with slope <see cref="OutTangent"/> (value per time).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
