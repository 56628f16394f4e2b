/*
 * Runs the backend as a process of its own until SIGINT or SIGTERM arrives, then stops the host
 * and exits with 0. A setting that is missing or not valid ends it with 2 and a message on stderr.
 */
using System.Runtime.InteropServices;
using Backend.Hosting;

try
{
    var configuration = BackendConfiguration.Load(args);
    var options = BackendHostOptions.FromConfiguration(configuration, Directory.GetCurrentDirectory()) with
    {
        Logging = logging => logging.AddConfiguration(configuration.GetSection("Logging")).AddSimpleConsole(),
    };
    await using var host = await BackendHost.StartAsync(options);
    Console.WriteLine($"Backend is listening on {host.Address} (Ctrl+C stops it).");

    var stop = new TaskCompletionSource();
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    await stop.Task;
    await host.StopAsync();
    return 0;

    void Stop(PosixSignalContext context)
    {
        // Without this the runtime would end the process on the signal, before StopAsync could
        // run.
        context.Cancel = true;
        stop.TrySetResult();
    }
}
catch (BackendConfigurationException e)
{
    await Console.Error.WriteLineAsync(e.Message);
    return 2;
}
