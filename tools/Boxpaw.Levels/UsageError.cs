using System.Globalization;

namespace Boxpaw.Levels;

/// <summary>A command line the tool cannot follow: its message says what was wrong, and the tool exits with 2.</summary>
public sealed class UsageError(string message) : Exception(message)
{
    public const int ExitCode = 2;

    /// <summary>The value after an option, or an error naming the option when there is none.</summary>
    public static string ValueOf(string[] args, ref int i)
    {
        var option = args[i];
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageError($"{option} needs a value");
        return args[++i];
    }

    /// <summary>A level number (1 up) after an option.</summary>
    public static int LevelNumber(string[] args, ref int i)
    {
        var option = args[i];
        var text = ValueOf(args, ref i);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new UsageError($"{option} needs a level number from 1 to {int.MaxValue}, not \"{text}\"");
        return n;
    }

    public static ulong Seed(string[] args, ref int i)
    {
        var option = args[i];
        var text = ValueOf(args, ref i);
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new UsageError($"{option} needs a whole number from 0 to {ulong.MaxValue}, not \"{text}\"");
        return n;
    }
}
