namespace Boxpaw.Game;

/// <summary>
/// Log hook for the board's pure data code. Writes to the console until the game wiring
/// points it at the engine's logger.
/// </summary>
public static class BoardLog
{
    public static Action<string> Info = message => Console.WriteLine(message);
    public static Action<string> Warning = message => Console.WriteLine("WARNING: " + message);
    public static Action<string> Error = message => Console.Error.WriteLine("ERROR: " + message);

    /// <summary>Back to the console writers (tests that capture logs call this when done).</summary>
    public static void Reset()
    {
        Info = message => Console.WriteLine(message);
        Warning = message => Console.WriteLine("WARNING: " + message);
        Error = message => Console.Error.WriteLine("ERROR: " + message);
    }
}
