/// <summary>How a run goes: how many frames at most, with or without a window, and an optional script to play.</summary>
internal sealed record RunOptions(int? Frames, bool Headless, string? Script = null);
