/*
 * Runs the sandbox as a console process: settings are loaded and checked, the server is started,
 * and the main flow then waits on one task until a signal completes it. Exit code 2 means bad or
 * missing settings, 0 an orderly stop.
 */
using System.Runtime.InteropServices;
using Boxpaw.Sandbox;

SandboxOptions options;
try
{
    options = SandboxOptionsLoader.Load(args, Environment.GetEnvironmentVariable);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SandboxOptionsLoader.Usage);
    return 2;
}

if (options.MissingKeys() is { Count: > 0 } missing)
{
    Console.Error.WriteLine("missing settings: " + string.Join(", ", missing));
    Console.Error.WriteLine(SandboxOptionsLoader.Usage);
    return 2;
}

await using var server = await SandboxServer.StartAsync(options);
Console.WriteLine($"sandbox listening on {server.BaseUrl} (game server {server.BaseUrl}/api, pay center {server.BaseUrl}/api/v1)");
Console.WriteLine("press Ctrl+C to stop");

// Ctrl+C, and a plain kill or a service manager's stop, shut the server down the same way.
var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
await stop.Task;
Console.WriteLine("sandbox stopped");
return 0;

void Stop(PosixSignalContext context)
{
    // Cancelling the signal's default action keeps the process alive, so the waiting code above
    // can resume and dispose the server. A second signal finds the task completed and changes
    // nothing.
    context.Cancel = true;
    stop.TrySetResult();
}
