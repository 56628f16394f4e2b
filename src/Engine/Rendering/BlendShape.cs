namespace Engine.Rendering;

/// <summary>A named blend shape and its frames, in the order they were added.</summary>
public sealed class BlendShape
{
    private readonly List<BlendShapeFrame> _frames = [];

    internal BlendShape(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<BlendShapeFrame> Frames => _frames;

    internal void Add(BlendShapeFrame frame) => _frames.Add(frame);
}
