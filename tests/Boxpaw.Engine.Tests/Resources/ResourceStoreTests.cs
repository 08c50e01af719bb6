/*
 * Loads resources from a real temporary folder to check how ResourceStore finds, refuses and
 * caches them. The constructor lays out an assets root and puts one file just outside it, and
 * xUnit builds a new instance for each test, so files, log and registrations are not shared
 * between tests. Results are checked together with the log, since null alone does not tell a
 * missing resource from a refused one.
 */
namespace Boxpaw.Engine.Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        var assets = Path.Combine(_folder.Path, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "JsonLevels"));
        File.WriteAllText(Path.Combine(assets, "JsonLevels", "12.json"), "{\"TimeLimit\":90}");
        // Both files answer to the path JsonLevels/12, so this pair pins down which extension
        // wins.
        File.WriteAllText(Path.Combine(assets, "JsonLevels", "12.txt"), "the txt loses to json");
        File.WriteAllText(Path.Combine(assets, "Notes.txt"), "plain note");
        File.WriteAllText(Path.Combine(assets, "raw.csv"), "a,b");
        // This file exists where ../secret points, so a null result there cannot be put down to a
        // missing file.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.json"), "outside");
        _store = new ResourceStore(new Logger(_log), assets);
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("JsonLevels/12", "{\"TimeLimit\":90}")]
    [InlineData("Notes", "plain note")]
    [InlineData("raw.csv", "a,b")]
    [InlineData("JsonLevels/404", null)]
    public void LoadsTextFromTheRoot(string path, string? expected)
    {
        Assert.Equal(expected, _store.LoadText(path));
        Assert.Equal(expected, _store.Load<string>(path));
        // The ?. turns a missing asset into null, which lets the null row pass through the same
        // three checks.
        Assert.Equal(expected, _store.Load<TextAsset>(path)?.Text);
        Assert.Empty(_log.Entries); // a missing file is the caller's to log
    }

    /// <summary>
    /// Backslashes and drive letters are refused on every system, even where they would be ordinary
    /// characters in a file name.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("JsonLevels/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    public void PathsLeavingTheRootAreRefused(string path)
    {
        Assert.Null(_store.LoadText(path));
        Assert.True(_log.Contains("Refused resource path", LogLevel.Warning));
    }

    [Fact]
    public void A_text_file_over_the_limit_is_refused_before_it_is_read()
    {
        // The limit is the exact size of 12.json: {"TimeLimit":90} is 16 bytes, while the file
        // written next is 27.
        _store.MaxTextBytes = 16;
        File.WriteAllText(Path.Combine(_store.Root, "JsonLevels", "13.json"), "{\"TimeLimit\":90,\"Cells\":[]}");
        Assert.Null(_store.LoadText("JsonLevels/13"));
        Assert.Null(_store.Load<TextAsset>("JsonLevels/13"));
        Assert.Contains(_log.Entries, e => e.Message.Contains("is 27 bytes long; a text resource holds at most 16"));
        Assert.Equal("{\"TimeLimit\":90}", _store.LoadText("JsonLevels/12")); // exactly at the limit
    }

    [Fact]
    public void RegisteredObjectsAndFactoriesBuiltOnce()
    {
        int built = 0;
        _store.RegisterFactory("Configs/GameConfig", () => { built++; return new List<int> { 1 }; });
        _store.Register("Prefabs/Board/BoxObject", "template");

        // The second load must return the object the first one built, so the factory runs once for
        // two loads.
        var first = _store.Load<List<int>>("Configs/GameConfig");
        Assert.Same(first, _store.Load<List<int>>("Configs/GameConfig"));
        Assert.Equal(1, built);
        Assert.Equal("template", _store.Load<string>("Prefabs/Board/BoxObject"));
        // Asking for the wrong type gives null and a warning, not a cast exception.
        Assert.Null(_store.Load<List<int>>("Prefabs/Board/BoxObject"));
        Assert.True(_log.Contains("not a List", LogLevel.Warning));
        Assert.Null(_store.Load<List<int>>("Configs/Nothing"));
    }
}
