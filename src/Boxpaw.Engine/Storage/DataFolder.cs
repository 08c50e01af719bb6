namespace Boxpaw.Engine;

/// <summary>
/// Where the player's files live: the folder given with --data-dir, else the system's own place
/// for application data (Linux: $XDG_DATA_HOME/boxpaw or ~/.local/share/boxpaw; Windows:
/// %LOCALAPPDATA%\Boxpaw; macOS: ~/Library/Application Support/Boxpaw). Earlier versions used the
/// Linux place on every system; a player who has a folder there keeps it.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "boxpaw";
    public const string SystemAppFolderName = "Boxpaw";
    public const string ArgumentName = "--data-dir";

    /// <summary>Chooses the folder on this machine and makes sure it exists.</summary>
    public static DataFolderChoice Resolve(string? dataDirArg) => Resolve(dataDirArg, DataFolderFacts.OfThisMachine());

    internal static DataFolderChoice Resolve(string? dataDirArg, DataFolderFacts facts)
    {
        var choice = Choose(dataDirArg, facts);
        var full = System.IO.Path.GetFullPath(choice.Path);
        Directory.CreateDirectory(full);
        return choice with { Path = full };
    }

    /// <summary>The folder for these facts; reads nothing but them.</summary>
    public static DataFolderChoice Choose(string? dataDirArg, DataFolderFacts facts)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArg)) return new(dataDirArg, $"given with {ArgumentName}");
        var linux = LinuxRule(facts);
        if (facts.System == HostSystem.Linux) return linux;

        var own = SystemPlace(facts);
        if (own == null) return linux with { Reason = $"the system names no folder for application data, so {linux.Reason}" };

        // Saves are never moved, so they can never be left half in one place and half in the other:
        // a player with a folder from an earlier version keeps using it. This version makes the
        // system's folder only where no earlier one was, so with both there it is the one in use,
        // unless only the earlier one holds the settings.
        if (!facts.Exists(linux.Path)) return own;
        if (!facts.Exists(own.Path))
            return new(linux.Path, "an earlier version keeps the player's files here, so they stay in use where they are");
        if (HoldsSave(facts, linux.Path) && !HoldsSave(facts, own.Path))
            return new(linux.Path, $"it holds the settings of an earlier version; {own.Path} holds none and is not used");
        return own with { Reason = $"{own.Reason}; the earlier folder {linux.Path} is left as it is, unused" };
    }

    // The XDG rules, which earlier versions followed on every system.
    private static DataFolderChoice LinuxRule(DataFolderFacts facts)
    {
        var xdg = facts.Environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return new(System.IO.Path.Combine(xdg, AppFolderName), "$XDG_DATA_HOME/boxpaw");
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var why = string.IsNullOrWhiteSpace(xdg) ? "XDG_DATA_HOME is not set" : "XDG_DATA_HOME is not an absolute path";
        return new(System.IO.Path.Combine(facts.Home, ".local", "share", AppFolderName), $"{why}, so ~/.local/share/boxpaw");
    }

    private static DataFolderChoice? SystemPlace(DataFolderFacts facts) => facts.System switch
    {
        // The local, not the roaming, application data: the settings database, the log and the
        // recorded sessions belong to this machine, and a roaming profile copies its folder at
        // every sign-in and sign-out, a settings file mid-write included.
        HostSystem.Windows when !string.IsNullOrWhiteSpace(facts.LocalAppData) =>
            new(System.IO.Path.Combine(facts.LocalAppData, SystemAppFolderName), @"the system's place for local application data, %LOCALAPPDATA%\Boxpaw"),
        HostSystem.MacOS when !string.IsNullOrWhiteSpace(facts.Home) =>
            new(System.IO.Path.Combine(facts.Home, "Library", "Application Support", SystemAppFolderName), "the system's place for application data, ~/Library/Application Support/Boxpaw"),
        _ => null,
    };

    private static bool HoldsSave(DataFolderFacts facts, string folder) =>
        facts.Exists(System.IO.Path.Combine(folder, SqliteSettingsStore.DefaultFileName));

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
