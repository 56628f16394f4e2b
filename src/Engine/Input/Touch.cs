using System.Numerics;

namespace Engine.Input;

/// <summary>One finger as seen by a frame: screen pixels, origin at the bottom left, y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);
