namespace Core.Interaction;

/// <summary>Marks whatever drives hovering and interaction: a pointer ray, a touch.</summary>
public interface IPointer
{
}
