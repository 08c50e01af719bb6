using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Desktop;

/// <summary>"--replay FILE": plays a recorded session headless with its frame times and prints how it ended.</summary>
internal static class ReplayCommand
{
    public static int Run(string path)
    {
        // The replay's own log stays quiet but for problems; the report is the one line below.
        var log = new Logger(new ConsoleLogSink()) { MinimumLevel = LogLevel.Warning };
        ReplayResult result;
        try
        {
            result = SessionReplay.Replay(path, log);
        }
        catch (Exception e)
        {
            // The reader refuses every file it cannot play; this is the last guard, so a fault of the
            // game's own still ends in one line and not a stack trace.
            result = new ReplayResult(null, "the replay stopped at a fault of the game (" + e.GetType().Name + ")");
        }
        if (result.Outcome is not { } outcome)
        {
            Console.Error.WriteLine($"boxpaw: {path} cannot be replayed: {result.Error}");
            return 1;
        }
        Console.WriteLine($"Replay {Path.GetFileName(path)}: {outcome}");
        return 0;
    }
}
