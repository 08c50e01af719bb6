
/*
 * Runs one set of mixed-type reads against the in-memory and the SQLite settings store, then
 * checks that a type change in SQLite outlives a reopen. Create turns the theory's name into a
 * store, so a difference between the two shows up as one failing case.
 */
namespace Boxpaw.Engine.Tests.Storage;

/// <summary>Both stores must read values of another type the same way.</summary>
public class SettingsTypeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private ISettingsStore Create(string kind) => kind == "memory"
        ? new MemorySettingsStore()
        : new SqliteSettingsStore(_folder.File("settings.db"), new Logger());

    [Theory]
    [MemberData(nameof(Stores))]
    public void CrossTypeReads(string kind)
    {
        var store = Create(kind);
        store.SetFloat("f", 2.75f);
        store.SetFloat("neg", -2.75f);
        // Far beyond the range of int, so GetInt must return the default it was given instead of
        // an overflowed number.
        store.SetFloat("huge", 1e20f);
        store.SetInt("i", 3);
        store.SetString("s", "12");

        Assert.Equal(2, store.GetInt("f"));
        // The fraction is cut off towards zero: rounding down would give -3 here, and rounding to
        // nearest would give 3 for the value above.
        Assert.Equal(-2, store.GetInt("neg"));
        Assert.Equal(-1, store.GetInt("huge", -1));
        Assert.Equal(3f, store.GetFloat("i"));
        Assert.Equal(9, store.GetInt("s", 9));     // text is not parsed
        Assert.Equal(9f, store.GetFloat("s", 9f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal("", store.GetString("missing"));

        store.SetString("i", "now text"); // a key may change type
        Assert.Equal("now text", store.GetString("i"));
        // The earlier 3 must not linger under the key once it holds text.
        Assert.Equal(0, store.GetInt("i"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void TypeChangeSurvivesReopen()
    {
        var path = _folder.File("settings.db");
        using (var store = new SqliteSettingsStore(path, new Logger()))
        {
            store.SetString("k", "text");
            // The second write replaces type and value together, so after reopening only the float
            // can be read and the text is gone.
            store.SetFloat("k", 1.5f);
        }
        using var reopened = new SqliteSettingsStore(path, new Logger());
        Assert.Equal(1.5f, reopened.GetFloat("k"));
        Assert.Equal("", reopened.GetString("k"));
    }
}
