using System.Threading.Channels;

namespace Backend.Push;

/// <summary>Wakes one delivery stream. A wake that comes while the stream is busy is kept for its next wait.</summary>
internal sealed class DeliverySignal(Action onDispose) : IDisposable
{
    private readonly Channel<bool> _wakes = Channel.CreateBounded<bool>(
        new BoundedChannelOptions(1) { FullMode = BoundedChannelFullMode.DropWrite });

    public bool IsDisposed { get; private set; }

    public void Set() => _wakes.Writer.TryWrite(true);

    /// <summary>Returns when woken or when <paramref name="time"/> reaches <paramref name="until"/>.</summary>
    public async Task WaitAsync(DateTimeOffset until, TimeProvider time, CancellationToken cancellationToken)
    {
        using var done = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var woken = _wakes.Reader.WaitToReadAsync(done.Token).AsTask();
        var elapsed = Task.Delay(Max(until - time.GetUtcNow(), TimeSpan.Zero), time, done.Token);
        // A clock that moved on while the timer was being made would leave it late by that much.
        if (time.GetUtcNow() < until)
            await Task.WhenAny(woken, elapsed);
        await done.CancelAsync();
        _wakes.Reader.TryRead(out _);
        cancellationToken.ThrowIfCancellationRequested();
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        onDispose();
    }
}
