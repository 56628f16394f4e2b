using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Driver;

/// <summary>Writes down, frame by frame, the keys that went down or up and the text typed.</summary>
public sealed class InputRecorder : Component
{
    private static readonly Key[] Watched = [Key.Control, Key.A, Key.Escape];

    public List<string> Events { get; } = [];

    protected override void OnFrame()
    {
        var input = World.Input;
        var frame = Time.FrameCount;
        foreach (var key in Watched)
        {
            if (input.GetKeyDown(key)) Events.Add($"{frame}: {key} down{(key == Key.A && input.Control ? " with Control" : "")}");
            if (input.GetKeyUp(key)) Events.Add($"{frame}: {key} up");
        }
        if (input.TypedText.Length > 0) Events.Add($"{frame}: typed {input.TypedText}");
    }
}
