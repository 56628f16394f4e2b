using System.Runtime.CompilerServices;
using Engine.Scene;

namespace Engine.Async;

/// <summary>
/// Awaiting it resumes the async method on the world's thread: in a later frame, after engine time has passed,
/// or at the end of the frame. Made by <see cref="World.NextFrame"/>, <see cref="World.Seconds"/>,
/// <see cref="World.Frames"/> and <see cref="World.EndOfFrame"/>.
/// </summary>
public readonly struct FrameAwaitable
{
    private readonly World _world;
    private readonly FrameWait _wait;
    private readonly double _amount;

    internal FrameAwaitable(World world, FrameWait wait, double amount)
    {
        _world = world;
        _wait = wait;
        _amount = amount;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(FrameAwaitable awaitable) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
        {
            var waiters = awaitable._world.Awaiters;
            switch (awaitable._wait)
            {
                case FrameWait.Frames: waiters.AfterFrames((int)awaitable._amount, continuation); break;
                case FrameWait.Seconds: waiters.AfterSeconds(awaitable._amount, continuation); break;
                case FrameWait.EndOfFrame: waiters.AtEndOfFrame(continuation); break;
            }
        }
    }
}
