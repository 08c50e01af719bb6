namespace Boxpaw.Engine;

/// <summary>Where the player's files live: --data-dir, else $XDG_DATA_HOME/boxpaw, else ~/.local/share/boxpaw.</summary>
public static class DataFolder
{
    public const string AppFolderName = "boxpaw";
    public const string ArgumentName = "--data-dir";

    public static string Resolve(string? dataDirArg) =>
        Resolve(dataDirArg, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirArg, Func<string, string?> environment, string home)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(dataDirArg))
        {
            folder = dataDirArg;
        }
        else
        {
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            folder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? Path.Combine(xdg, AppFolderName)
                : Path.Combine(home, ".local", "share", AppFolderName);
        }
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The value of "--data-dir X" or "--data-dir=X" in the command line, or null.</summary>
    public static string? FindArgument(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == ArgumentName)
                return i + 1 < args.Count ? args[i + 1] : null;
            if (args[i].StartsWith(ArgumentName + "=", StringComparison.Ordinal))
                return args[i][(ArgumentName.Length + 1)..];
        }
        return null;
    }
}
