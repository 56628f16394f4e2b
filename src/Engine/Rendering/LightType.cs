/*
 * Numbers light kinds by declaration order, so reordering changes their values.
 */
namespace Engine.Rendering;

public enum LightType
{
    Spot,
    Directional,
    Point,
    Area,
}
