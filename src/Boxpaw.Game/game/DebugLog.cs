/*
 * Sends game messages to the running engine's logger, or to the console when there is none. The
 * level methods and the colour helpers all end in Write, the helpers by way of Colored and Log, so
 * a coloured line has Info level whatever its colour.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The game's console log, with the colour tags the network and payment logs use.</summary>
public static class DebugLog
{
    /// <summary>
    /// Colored appends this itself; text opened with one of the tag constants below needs it added
    /// by the caller.
    /// </summary>
    public const string End = "</color>";
    public const string HttpRequest = "<color=#00C4FDFF>";
    public const string HttpResponse = "<color=#8D6DFFFF>";
    public const string HttpWarning = "<color=yellow>";
    public const string HttpError = "<color=orange>";
    public const string Deposit = "<color=purple>";
    public const string DepositWarning = "<color=yellow>";
    public const string DepositError = "<color=orange>";

    /// <summary>
    /// Looked up on each read, so logging works before an engine runs.
    /// </summary>
    private static Logger? Sink => GameEngine.Running?.Log;

    public static void Log(string text) => Write(LogLevel.Info, text);
    public static void LogWarning(string text) => Write(LogLevel.Warning, text);
    public static void LogError(string text) => Write(LogLevel.Error, text);

    public static void Red(string text) => Colored("red", text);
    public static void Yellow(string text) => Colored("yellow", text);
    public static void Green(string text) => Colored("green", text);
    public static void Blue(string text) => Colored("blue", text);
    public static void Orange(string text) => Colored("orange", text);
    public static void Purple(string text) => Colored("purple", text);
    public static void Black(string text) => Colored("black", text);
    public static void Grey(string text) => Colored("grey", text);

    private static void Colored(string colour, string text) => Log("<color=" + colour + ">" + text + End);

    private static void Write(LogLevel level, string text)
    {
        var sink = Sink;
        // The console fallback prints the text alone; the level is dropped.
        if (sink != null) sink.Write(level, text);
        else Console.WriteLine(text);
    }
}
