using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Desktop;

/// <summary>"--replay FILE": plays a recorded session headless with its frame times and prints how it ended.</summary>
internal static class ReplayCommand
{
    public static int Run(string path)
    {
        var tape = SessionReplay.Read(path, out var error);
        if (tape == null)
        {
            Console.Error.WriteLine($"boxpaw: {path} cannot be replayed: {error}");
            return 1;
        }
        var (header, frames) = tape.Value;
        // The replay's own log stays quiet but for problems; the report is the one line below.
        var log = new Logger(new ConsoleLogSink()) { MinimumLevel = LogLevel.Warning };
        var outcome = SessionReplay.Play(header, frames, log);
        Console.WriteLine($"Replay {Path.GetFileName(path)}: {outcome}");
        return 0;
    }
}
