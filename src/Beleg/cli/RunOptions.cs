/// <summary>How a run goes: how many frames at most, and with or without a window.</summary>
internal sealed record RunOptions(int? Frames, bool Headless);
