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
