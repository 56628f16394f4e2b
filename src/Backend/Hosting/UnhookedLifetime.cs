namespace Backend.Hosting;

/// <summary>
/// A host lifetime that hooks no signals: inside the app, Ctrl+C belongs to the app, not to the embedded server.
/// </summary>
internal sealed class UnhookedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
