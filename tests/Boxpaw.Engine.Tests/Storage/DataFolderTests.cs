/*
 * Tests how the data folder is picked and created, and how it is locked against a second user.
 * DataFolder.Choose decides purely from a DataFolderFacts value, so the table of cases can play
 * any system with an invented disk; DataFolder.Resolve makes the same choice and creates the
 * folder, so it is tested on a real temporary one. The lock tests distinguish three outcomes: a
 * held lock, null when someone else holds it, and an unheld lock when the folder cannot be locked
 * at all.
 */
namespace Boxpaw.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private const string Home = "/home/ann";
    /// <summary>
    /// The folder under the Linux rule with no XDG_DATA_HOME. On Windows and macOS the same path
    /// stands for what an earlier version left behind.
    /// </summary>
    private const string Earlier = Home + "/.local/share/boxpaw";
    private const string Windows = Home + "/AppData/Local/Boxpaw";
    private const string Mac = Home + "/Library/Application Support/Boxpaw";

    // system, --data-dir, XDG_DATA_HOME, Windows' local app data, what is on disk (a path implies
    // its parents), the folder chosen, a piece of the logged reason.
    public static TheoryData<HostSystem, string?, string?, string?, string[], string, string> Cases => new()
    {
        { HostSystem.Linux, "/saves", "/xdg", null, [], "/saves", "--data-dir" },
        { HostSystem.Windows, "/saves", null, "/home/ann/AppData/Local", [Earlier + "/settings.db"], "/saves", "--data-dir" },
        { HostSystem.Linux, "  ", "/xdg", null, [], "/xdg/boxpaw", "$XDG_DATA_HOME" },
        { HostSystem.Linux, "", null, null, [], Earlier, "not set" },
        { HostSystem.Linux, null, "relative/dir", null, [], Earlier, "not an absolute path" },
        // A first run on Windows or macOS goes to the system's own place, even beside other
        // programs' ~/.local/share.
        { HostSystem.Windows, null, null, "/home/ann/AppData/Local", [Home + "/.local/share/other"], Windows, "%LOCALAPPDATA%" },
        { HostSystem.MacOS, null, "/xdg", null, [], Mac, "Application Support" },
        // An earlier version's folder stays in use, wherever its rule put it.
        { HostSystem.Windows, null, null, "/home/ann/AppData/Local", [Earlier + "/settings.db"], Earlier, "earlier version" },
        { HostSystem.MacOS, null, "/xdg", null, ["/xdg/boxpaw/boxpaw.log"], "/xdg/boxpaw", "earlier version" },
        { HostSystem.MacOS, null, null, null, [Earlier], Earlier, "earlier version" },
        // Both there: the one holding the settings, else the system's own.
        { HostSystem.Windows, null, null, "/home/ann/AppData/Local", [Earlier + "/settings.db", Windows + "/boxpaw.log"], Earlier, "holds none" },
        { HostSystem.MacOS, null, null, null, [Earlier + "/boxpaw.log", Mac + "/settings.db"], Mac, "left as it is" },
        { HostSystem.MacOS, null, null, null, [Earlier + "/settings.db", Mac + "/settings.db"], Mac, "left as it is" },
        { HostSystem.Windows, null, null, "/home/ann/AppData/Local", [Earlier, Windows], Windows, "left as it is" },
        // Without a known local app data folder Windows keeps the earlier rule.
        { HostSystem.Windows, null, null, "", [], Earlier, "names no folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_follows_the_argument_the_system_and_what_is_already_there(
        HostSystem system, string? arg, string? xdg, string? localAppData, string[] onDisk, string expected, string because)
    {
        var choice = DataFolder.Choose(arg, Facts(system, xdg, localAppData, onDisk));
        Assert.Equal(expected, choice.Path);
        // Only a piece of the reason is matched. It tells apart cases that end in the same folder
        // by different rules, such as an unset variable and a relative one.
        Assert.Contains(because, choice.Reason);
    }

    [Fact]
    public void Resolving_makes_the_chosen_folder_and_touches_no_other()
    {
        var home = _folder.File("home");
        var local = _folder.File("local");
        var earlier = Path.Combine(home, ".local", "share", "boxpaw");
        // Neither this folder nor its parent has been made, so Resolve must create the whole
        // chain.
        var nested = _folder.File("arg/nested");

        Assert.Equal(nested, DataFolder.Resolve(nested, RealFacts(HostSystem.Linux, home, local)).Path);
        Assert.True(Directory.Exists(nested));

        var fresh = DataFolder.Resolve(null, RealFacts(HostSystem.Windows, home, local));
        Assert.Equal(Path.Combine(local, "Boxpaw"), fresh.Path);
        Assert.True(Directory.Exists(fresh.Path));
        // Looking for an earlier folder must not create it, or the next run would take it for a
        // real one.
        Assert.False(Directory.Exists(earlier));

        // This overload deletes only an empty directory and throws otherwise, so it also shows
        // that Resolve put nothing inside.
        Directory.Delete(fresh.Path);
        Directory.CreateDirectory(earlier);
        File.WriteAllText(Path.Combine(earlier, "settings.db"), "coins");
        // The same call now gives the other answer, because the only folder on disk is the earlier
        // one with settings in it. The system's own folder must not come back.
        Assert.Equal(earlier, DataFolder.Resolve(null, RealFacts(HostSystem.Windows, home, local)).Path);
        Assert.False(Directory.Exists(fresh.Path));
        Assert.Equal("coins", File.ReadAllText(Path.Combine(earlier, "settings.db")));
    }

    private static DataFolderFacts Facts(HostSystem system, string? xdg, string? localAppData, string[] onDisk)
    {
        var there = new HashSet<string>();
        // Walks from each path up to the root, so "/xdg/boxpaw/boxpaw.log" also adds
        // "/xdg/boxpaw", "/xdg" and "/". GetDirectoryName gives null for the root, which ends the
        // loop.
        foreach (var path in onDisk)
            for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p)) there.Add(p);
        // Any variable other than XDG_DATA_HOME reads as unset, and the set answers for files and
        // folders alike.
        return new DataFolderFacts(system, name => name == "XDG_DATA_HOME" ? xdg : null, Home, localAppData, there.Contains);
    }

    /// <summary>
    /// Uses the real disk but no environment variables, so the settings of the machine running the
    /// tests cannot change the result.
    /// </summary>
    private static DataFolderFacts RealFacts(HostSystem system, string home, string localAppData) =>
        new(system, _ => null, home, localAppData, Path.Exists);

    /// <summary>
    /// The value may follow as the next argument or after an equals sign. A flag in last place has
    /// no value and counts as not given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new string[0], null)]
    public void FindsTheArgument(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindArgument(args));
}

public class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_folder_refuses_a_second_lock_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            // The second attempt comes from the same process, so the lock must hold there too and
            // not just between processes.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
            // Another folder is not affected.
            var other = _folder.File("other");
            Directory.CreateDirectory(other);
            using var elsewhere = DataFolderLock.TryAcquire(other);
            Assert.True(elsewhere is { IsHeld: true });
        }
        // The first lock was disposed at the end of the block above, so the folder is free again.
        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.True(again is { IsHeld: true });
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_gives_an_unheld_lock_and_a_warning()
    {
        // A directory where the lock file would go cannot be opened as a file, for root too.
        Directory.CreateDirectory(_folder.File(DataFolderLock.FileName));
        var capture = new CaptureLogSink();
        using var held = DataFolderLock.TryAcquire(_folder.Path, new Logger(capture));
        // Null would mean that somebody else holds the folder. Here the caller gets a lock object
        // that is not held, so it can carry on after the warning.
        Assert.NotNull(held);
        Assert.False(held.IsHeld);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be locked"));
    }
}
