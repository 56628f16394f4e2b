using System.Collections.Concurrent;
using Engine.Scene;

namespace Engine.Async;

/// <summary>
/// Runs async continuations on the world's thread, in the continuations step of the frame. Any thread may post;
/// work posted while the queue is being pumped waits for the next frame, so a loop of yields cannot stall a frame.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly World _world;

    internal FrameSynchronizationContext(World world) => _world = world;

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <summary>Runs the callback at once when called on a running frame, else queues it and does not wait.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this) d(state);
        else Post(d, state);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _world.Log.Error(e, $"An async continuation failed: {e.Message}");
            }
        }
    }
}
