/*
 * Runs SqliteSettingsStore on real database files in a temporary folder, through normal use,
 * batches, a full disk, damaged files and places that cannot be written. Many tests write through
 * one store, close it and open another on the same path, since the second can know only what
 * reached the file. ReadOnDisk looks at the file through a connection of its own while the store
 * is still open, which separates committed values from those held in memory. LocalClock fixes the
 * time that goes into the names of files moved aside.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Boxpaw.Engine.Tests.Storage;

public class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CaptureLogSink _log = new();
    private readonly Logger _logger;

    public SqliteSettingsStoreTests()
    {
        _logger = new Logger(_log);
    }

    private string DbPath => _folder.File(SqliteSettingsStore.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ChangesThatCannotBeWrittenStayInMemoryAndAreWrittenWhenTheDiskHasRoomAgain()
    {
        // 20000 characters need new database pages, so the write fails once growth is stopped; a
        // small value might still fit into a page already there.
        var big = new string('x', 20000);
        using (var store = new SqliteSettingsStore(DbPath, _logger))
        {
            store.SetInt("CurrentCoin", 200);
            Assert.True(store.CanWrite);
            store.LimitGrowth(full: true);

            store.SetString("PendingPayCOrders", big);
            // Ending this batch cannot commit, yet no exception reaches the caller: the failure
            // shows only in CanWrite, and reads go on giving the new values.
            using (store.BeginBatch())
            {
                store.SetInt("CurrentCoin", 1200);
                store.SetString("PaidPayCOrders", big + "y");
            }
            Assert.False(store.CanWrite);
            Assert.Equal(1200, store.GetInt("CurrentCoin"));
            // A failed retry must keep the unsaved values, because the later one has to write
            // them.
            Assert.False(store.RetryUnsaved());
            Assert.False(store.CanWrite);

            store.LimitGrowth(full: false);
            Assert.True(store.RetryUnsaved());
            Assert.True(store.CanWrite);
        }

        // The value set alone and the two set in the batch must all have been written by the one
        // successful retry.
        using var reopened = new SqliteSettingsStore(DbPath, _logger);
        Assert.Equal(1200, reopened.GetInt("CurrentCoin"));
        Assert.Equal(big, reopened.GetString("PendingPayCOrders"));
        Assert.Equal(big + "y", reopened.GetString("PaidPayCOrders"));
    }

    [Fact]
    public void ValuesSurviveReopeningWithoutSave()
    {
        using (var store = new SqliteSettingsStore(DbPath, _logger))
        {
            store.SetInt("CurrentCoin", 1200);
            store.SetFloat("MusicVolume", 0.35f);
            store.SetString("Name", "Mochi ✓");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
            store.SetInt("CurrentCoin", 1300); // overwrite keeps one row
        }

        using var reopened = new SqliteSettingsStore(DbPath, _logger);
        Assert.True(reopened.IsPersistent);
        Assert.Equal(1300, reopened.GetInt("CurrentCoin"));
        Assert.Equal(0.35f, reopened.GetFloat("MusicVolume"));
        Assert.Equal("Mochi ✓", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Gone"));
        // The key held 1 before it was deleted, so getting the caller's default of 7 shows that
        // nothing of it is left.
        Assert.Equal(7, reopened.GetInt("Gone", 7));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_batch_reaches_the_disk_whole_when_it_ends_and_not_before()
    {
        using var store = new SqliteSettingsStore(DbPath, _logger);
        store.SetInt("CurrentCoin", 1000);
        store.SetInt("CurrentEnergy", 2);
        // Kept in a variable, not a using block, so that the disk can be read just before and just
        // after the outer batch ends.
        var batch = store.BeginBatch();
        // Ending an inner batch must not commit. The 100 set here is visible through the store at
        // once, while the file still holds 1000 until the outer batch is disposed.
        using (store.BeginBatch())
        {
            store.SetInt("CurrentCoin", 100);
        }
        store.SetInt("CurrentEnergy", 7);
        Assert.Equal(100, store.GetInt("CurrentCoin"));
        Assert.Equal((1000L, 2L), (ReadOnDisk("CurrentCoin"), ReadOnDisk("CurrentEnergy")));
        batch.Dispose();
        Assert.Equal((100L, 7L), (ReadOnDisk("CurrentCoin"), ReadOnDisk("CurrentEnergy")));
    }

    [Fact]
    public void Save_inside_a_batch_waits_for_its_commit_instead_of_failing_on_the_locked_journal()
    {
        using var store = new SqliteSettingsStore(DbPath, _logger);
        using (store.BeginBatch())
        {
            store.SetInt("CurrentCoin", 0);
            // The empty log at the end shows that this call did not fail, and the value set after
            // it still belongs to the same commit.
            store.Save();
            store.SetInt("CurrentEnergy", 10);
        }
        Assert.Equal((0L, 10L), (ReadOnDisk("CurrentCoin"), ReadOnDisk("CurrentEnergy")));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Reads a number as another connection sees it, so only committed values show. The key must
    /// exist and hold an integer: ExecuteScalar gives null for a missing row, and the cast would
    /// throw. Without pooling, disposing the connection really closes the file, so no handle stays
    /// behind to hinder moving or deleting it.
    /// </summary>
    private long ReadOnDisk(string key)
    {
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False;Mode=ReadOnly");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = $"SELECT value FROM settings WHERE key = '{key}'";
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public void SetIsOnDiskBeforeTheStoreIsClosed()
    {
        // A second connection sees the value while the first is still open: it was committed at once.
        using var store = new SqliteSettingsStore(DbPath, _logger);
        store.SetInt("CurrentCoin", 4242);

        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = 'CurrentCoin'";
        Assert.Equal(4242L, command.ExecuteScalar());
    }

    [Fact]
    public void DeleteAllEmptiesTheFile()
    {
        using (var store = new SqliteSettingsStore(DbPath, _logger))
        {
            store.SetInt("A", 1);
            store.SetString("B", "x");
            store.DeleteAll();
        }
        using var reopened = new SqliteSettingsStore(DbPath, _logger);
        Assert.False(reopened.HasKey("A"));
        Assert.False(reopened.HasKey("B"));
    }

    /// <summary>
    /// Neither content begins with the header of an SQLite file. The noise is computed (0, 37, 74
    /// and so on), so each run tests the same bytes.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not a database", "this is not a database at all, just some text padding it out"u8.ToArray() },
        { "binary noise", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251)).ToArray() },
    };

    /// <summary>
    /// The first argument only names the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideAndStoreStartsEmpty(string _, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);
        var when = new DateTime(2026, 12, 23, 10, 15, 0);

        using (var store = new SqliteSettingsStore(DbPath, _logger, LocalClock(when)))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("CurrentCoin"));
            // The suffix is the clock's local date and time down to the second, which is why the
            // test needs a fixed clock.
            Assert.Equal(DbPath + ".corrupt-20261223-101500", store.MovedAsidePath);
            store.SetInt("CurrentCoin", 5);
        }

        // The damaged file must be kept byte for byte, so that its content can still be looked at.
        Assert.Equal(content, File.ReadAllBytes(DbPath + ".corrupt-20261223-101500"));
        Assert.True(_log.Contains("damaged", LogLevel.Error));
        using var reopened = new SqliteSettingsStore(DbPath, _logger);
        Assert.Equal(5, reopened.GetInt("CurrentCoin"));
    }

    [Fact]
    public void DatabaseWithBrokenPagesIsMovedAside()
    {
        using (var store = new SqliteSettingsStore(DbPath, _logger))
        {
            // 300 values of 100 characters come to over 30000 characters, enough to fill several
            // pages. Closing the store also brings the journal's content into the main file, which
            // is read raw next.
            for (int i = 0; i < 300; i++) store.SetString("key" + i, new string('v', 100));
        }
        // Keep the valid header page, scribble over the pages behind it.
        var bytes = File.ReadAllBytes(DbPath);
        Assert.True(bytes.Length > 8192);
        // With its first page whole the file still passes as SQLite, so the damage shows only when
        // the pages behind are read. From byte 4112 on, every seventh byte is overwritten.
        for (int i = 4096 + 16; i < bytes.Length; i += 7) bytes[i] = 0xA5;
        File.WriteAllBytes(DbPath, bytes);

        using var reopened = new SqliteSettingsStore(DbPath, _logger);
        Assert.NotNull(reopened.MovedAsidePath);
        // key1 was stored before the damage; its absence shows that the new store starts empty and
        // takes nothing over from the broken file.
        Assert.False(reopened.HasKey("key1"));
        Assert.True(reopened.IsPersistent);
    }

    [Fact]
    public void WrongSchemaIsMovedAsideAndASecondDamageGetsItsOwnName()
    {
        var when = new DateTime(2026, 12, 23, 10, 15, 0);
        // Both rounds use the same clock reading and so ask for the same name; the second must get
        // "-2" added and not overwrite the first.
        for (int round = 0; round < 2; round++)
        {
            using (var conn = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
            {
                conn.Open();
                using var cmd = conn.CreateCommand();
                // This is a sound SQLite file whose settings table has other columns, so only a
                // check of the schema can reject it.
                cmd.CommandText = "CREATE TABLE settings (name TEXT, amount INTEGER); INSERT INTO settings VALUES ('x', 1);";
                cmd.ExecuteNonQuery();
            }
            using var store = new SqliteSettingsStore(DbPath, _logger, LocalClock(when));
            Assert.False(store.HasKey("x"));
            // The store must let go of the file before it is deleted. The using disposes it again
            // at the end of the round, so Dispose has to bear a second call.
            store.Dispose();
            File.Delete(DbPath);
            // A journal left behind could be taken for that of the next round's database.
            // File.Delete does nothing when the file is not there.
            foreach (var side in new[] { "-wal", "-shm" }) File.Delete(DbPath + side);
        }
        Assert.True(File.Exists(DbPath + ".corrupt-20261223-101500"));
        Assert.True(File.Exists(DbPath + ".corrupt-20261223-101500-2"));
    }

    [Fact]
    public void UnopenableLocationFallsBackToMemory()
    {
        // A directory where the file should be: nothing can be opened or moved, but the game keeps running.
        Directory.CreateDirectory(DbPath);
        using var store = new SqliteSettingsStore(DbPath, _logger);
        Assert.False(store.IsPersistent);
        store.SetInt("CurrentCoin", 3);
        Assert.Equal(3, store.GetInt("CurrentCoin"));
        Assert.True(_log.Contains("not be kept", LogLevel.Error));
    }

    [Fact]
    public void A_file_that_can_be_read_but_not_written_keeps_the_players_values_for_the_run()
    {
        // As in a read-only folder: the journal cannot be made, so the file cannot be opened for
        // writing. (A directory in the journal's place blocks it for root too.)
        var folder = _folder.File("saves with spaces ünï 猫");
        var path = Path.Combine(folder, SqliteSettingsStore.DefaultFileName);
        Directory.CreateDirectory(folder);
        using (var first = new SqliteSettingsStore(path, _logger))
        {
            first.SetInt("CurrentCoin", 4321);
            first.SetString("CurrentLevel", "17");
        }
        // Taken once the first store is closed, so the comparison below shows whether the second
        // store changed the file.
        var before = File.ReadAllBytes(path);
        Directory.CreateDirectory(path + "-wal");

        using (var store = new SqliteSettingsStore(path, _logger))
        {
            Assert.False(store.IsPersistent);
            // A file that cannot be written is not a damaged one, so it must stay in its place.
            Assert.Null(store.MovedAsidePath);
            Assert.Equal((4321, "17"), (store.GetInt("CurrentCoin"), store.GetString("CurrentLevel")));
            store.SetInt("CurrentCoin", 5);
            Assert.Equal(5, store.GetInt("CurrentCoin"));
        }
        Assert.True(_log.Contains("its settings were read, but changes will not be kept", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(path));
        Directory.Delete(path + "-wal");
        using var reopened = new SqliteSettingsStore(path, _logger);
        Assert.True(reopened.IsPersistent);
        // The 5 was held in memory only, so the value from the first store comes back.
        Assert.Equal(4321, reopened.GetInt("CurrentCoin"));
    }

    /// <summary>A clock that reads <paramref name="when"/> as local time in a zone of its own.</summary>
    private static FakeTimeProvider LocalClock(DateTime when)
    {
        // With UTC as the local zone, local time equals the given time on any machine. A new
        // FakeTimeProvider starts at the year 2000 and throws when set back, so earlier times
        // cannot be used.
        var clock = new FakeTimeProvider();
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        clock.SetUtcNow(new DateTimeOffset(when, TimeSpan.Zero));
        return clock;
    }
}
