/*
 * Tells an awaiter which FrameAwaiters method receives its continuation.
 */
namespace Engine.Async;

internal enum FrameWait
{
    Frames,
    Seconds,
    EndOfFrame,
}
