namespace Boxpaw.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ArgumentWinsThenXdgThenHome()
    {
        var home = _folder.File("home");
        var xdg = _folder.File("xdg");
        var arg = _folder.File("arg/nested");

        Assert.Equal(arg, DataFolder.Resolve(arg, _ => xdg, home));
        Assert.Equal(Path.Combine(xdg, "boxpaw"), DataFolder.Resolve(null, _ => xdg, home));
        Assert.Equal(Path.Combine(home, ".local", "share", "boxpaw"), DataFolder.Resolve("", _ => null, home));
        // A relative XDG_DATA_HOME is ignored.
        Assert.Equal(Path.Combine(home, ".local", "share", "boxpaw"), DataFolder.Resolve(null, _ => "relative/dir", home));
        Assert.True(Directory.Exists(arg));
        Assert.True(Directory.Exists(Path.Combine(xdg, "boxpaw")));
    }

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
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
            // Another folder is not affected.
            var other = _folder.File("other");
            Directory.CreateDirectory(other);
            using var elsewhere = DataFolderLock.TryAcquire(other);
            Assert.True(elsewhere is { IsHeld: true });
        }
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
        Assert.NotNull(held);
        Assert.False(held.IsHeld);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be locked"));
    }
}
