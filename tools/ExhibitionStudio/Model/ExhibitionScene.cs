namespace ExhibitionStudio.Model;

/// <summary>An exhibition as authored: the root node named "Exhibition" with everything under it, and how to bake it.</summary>
public sealed class ExhibitionScene
{
    public const string RootName = "Exhibition";

    public SceneNode Root { get; } = new(RootName);

    public BakeSettings Bake { get; init; } = new();

    public IEnumerable<SceneNode> Nodes => Root.SelfAndDescendants();
}
