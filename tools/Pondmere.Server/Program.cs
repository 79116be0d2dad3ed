/*
 * Runs the game server as a console process: the arguments become options, the server starts, and
 * the main flow then waits on one completion source until a signal handler completes it. Exit
 * codes are 0 after help or a normal stop and 2 for arguments that fail to parse.
 */
using System.Runtime.InteropServices;
using Pondmere.Server;

ServerOptions options;
try
{
    if (args.Contains("--help"))
    {
        Console.WriteLine(ServerOptions.Usage);
        return 0;
    }
    options = ServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

if (!System.Net.IPAddress.IsLoopback(options.Host))
    Console.Error.WriteLine($"Warning: listening on {options.Host}, not only on this machine; the server is meant for development.");

await using var server = await GameServer.StartAsync(options);
Console.WriteLine($"Pondmere server on {server.WebSocketUri} (packs on {server.HttpUri}packs/), players {(options.DatabaseFile is null ? "in memory" : "in " + options.DatabaseFile)}");
Console.WriteLine("Press Ctrl+C to stop.");

// Ctrl+C and a termination signal both stop the server cleanly (sockets closed, database closed).
var stop = new TaskCompletionSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
Console.WriteLine("Stopping.");
return 0;

void Stop(PosixSignalContext context)
{
    // Cancelling the signal's default handling keeps the process alive, so the main flow can
    // resume and dispose the server.
    context.Cancel = true;
    stop.TrySetResult();
}
