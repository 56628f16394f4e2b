using Engine.Scene;

namespace Quenra.Serialize;

/// <summary>The tags and layers exhibition scenes use, and how a document's names become the world's.</summary>
public static class SceneNames
{
    /// <summary>The tag of the nodes that carry an image target's art.</summary>
    public const string ImageTracker = "ImageTracker";

    /// <summary>Registers the tags exhibition documents may use; a world must know them before a build.</summary>
    public static void Define(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Tags.Register(ImageTracker);
    }

    /// <summary>A node's tag; a document that leaves it out means the untagged tag.</summary>
    public static string Tag(string tag) => string.IsNullOrEmpty(tag) ? TagRegistry.Untagged : tag;

    /// <summary>The layer named <paramref name="layer"/>; a document that leaves it out means the default layer.</summary>
    /// <exception cref="InvalidDataException">The world defines no layer of that name.</exception>
    public static int Layer(World world, string layer)
    {
        if (string.IsNullOrEmpty(layer)) return LayerRegistry.Default;
        var index = world.Layers.IndexOf(layer);
        return index >= 0 ? index : throw new InvalidDataException($"The layer \"{layer}\" is not defined.");
    }
}
