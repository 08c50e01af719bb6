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

var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
return 0;
