namespace Core;

/// <summary>Something that sets itself up when its owner asks, rather than when it is created.</summary>
public interface IInitializable
{
    void Init();
}
