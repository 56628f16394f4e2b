/// <summary>Marks the transition records that the screen-flow graph refers to.</summary>
public interface IScreenTransition
{
}
