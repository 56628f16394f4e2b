namespace Engine.UI;

/// <summary>A component that tells layout groups how large its object would like to be; negative means no preference.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }

    float preferredHeight { get; }
}
