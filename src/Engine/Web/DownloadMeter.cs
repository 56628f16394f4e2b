namespace Engine.Web;

/// <summary>
/// The fraction of the body received so far. Written by the transfer on a pool thread, read by the main thread
/// every frame; a body of unknown length reads 0 until it has arrived in full.
/// </summary>
internal sealed class DownloadMeter
{
    private float _fraction;

    public float Fraction => Volatile.Read(ref _fraction);

    public void Report(long received, long? length)
    {
        if (length is > 0)
            Volatile.Write(ref _fraction, (float)Math.Min(1.0, (double)received / length.Value));
    }

    public void Complete() => Volatile.Write(ref _fraction, 1f);
}
