namespace Engine.Scene;

/// <summary>The steps of one frame, in the order they run.</summary>
public enum FramePhase
{
    Idle,
    Clock,
    Input,
    FirstEnable,
    Frame,
    Routines,
    Continuations,
    Draw,
    EndOfFrame,
    Destruction,
}
