/// <summary>How a run goes: how many frames at most, with or without a window, a script to play, which scene.</summary>
internal sealed record RunOptions(int? Frames, bool Headless, string? Script = null, string Scene = SceneBuilder.App);
