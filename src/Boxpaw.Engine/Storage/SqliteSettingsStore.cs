using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Boxpaw.Engine;

/// <summary>
/// Settings in a small SQLite file. Each set is its own committed transaction with full
/// synchronous writes, so a coin credit survives a kill or a power cut right after the call.
/// Reads come from an in-memory copy loaded at open. A damaged file is moved aside and the
/// store starts empty rather than crashing the game.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string DefaultFileName = "settings.db";

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value NOT NULL)";

    private readonly object _lock = new();
    private readonly Logger _logger;
    private readonly MemorySettingsStore _cache = new();
    private readonly TimeProvider _clock;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    // Keys whose last change is in the cache but not in the file, and those changed in the open batch.
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly HashSet<string> _batchKeys = new(StringComparer.Ordinal);
    private bool _retryFailureLogged;

    public SqliteSettingsStore(string filePath, Logger logger)
        : this(filePath, logger, TimeProvider.System)
    {
    }

    /// <summary>Opens the file; <paramref name="clock"/> names the copy of a damaged file put aside.</summary>
    public SqliteSettingsStore(string filePath, Logger logger, TimeProvider clock)
    {
        FilePath = Path.GetFullPath(filePath);
        _logger = logger;
        _clock = clock;
        Open();
    }

    /// <summary>Opens "settings.db" in the given data folder.</summary>
    public static SqliteSettingsStore OpenInFolder(string dataFolder, Logger logger) =>
        new(Path.Combine(dataFolder, DefaultFileName), logger);

    public string FilePath { get; }

    /// <summary>False when even a fresh file could not be created; the settings then last for this run only.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>Where the damaged file went at open, or null when the file was fine.</summary>
    public string? MovedAsidePath { get; private set; }

    public int GetInt(string key, int def = 0) => _cache.GetInt(key, def);

    public float GetFloat(string key, float def = 0f) => _cache.GetFloat(key, def);

    public string GetString(string key, string def = "") => _cache.GetString(key, def);

    public bool HasKey(string key) => _cache.HasKey(key);

    public IReadOnlyList<StoredSetting> Snapshot() => _cache.Snapshot();

    public bool CanWrite
    {
        get { lock (_lock) return _upsert != null && _unsaved.Count == 0; }
    }

    /// <summary>Writes the changes a failed write left in memory only, each from its value now; true when none is left.</summary>
    public bool RetryUnsaved()
    {
        lock (_lock)
        {
            if (_upsert == null) return false;
            if (_unsaved.Count == 0) return true;
            foreach (var key in _unsaved.ToList())
            {
                if (!Write(key, quiet: _retryFailureLogged))
                {
                    _retryFailureLogged = true;
                    return false;
                }
                _unsaved.Remove(key);
            }
            _retryFailureLogged = false;
            _logger.Info($"The settings held in memory while {FilePath} could not be written are written now.");
            return true;
        }
    }

    /// <summary>Lets the file grow no more (as on a full disk) or grow again: a hook for tests of failing writes.</summary>
    internal void LimitGrowth(bool full)
    {
        lock (_lock)
        {
            if (_connection == null) return;
            using var command = _connection.CreateCommand();
            command.CommandText = full ? "PRAGMA max_page_count = 1" : "PRAGMA max_page_count = 1073741823";
            command.ExecuteScalar();
        }
    }

    /// <summary>Writes one key's value from the cache (or its deletion); false when the write failed.</summary>
    private bool Write(string key, bool quiet = false)
    {
        if (_upsert == null || _delete == null) return false;
        if (!_cache.TryGet(key, out var value))
        {
            _delete.Parameters["$key"].Value = key;
            return Execute(_delete, $"delete setting \"{key}\"", quiet);
        }
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$type"].Value = (int)value.Type;
        _upsert.Parameters["$value"].Value = value.Type switch
        {
            SettingType.Int => value.Int,
            SettingType.Float => value.Float,
            _ => value.Text ?? "",
        };
        return Execute(_upsert, $"save setting \"{key}\"", quiet);
    }

    /// <summary>Remembers whether a key's change reached the file; inside a batch only the commit tells.</summary>
    private void Track(string key, bool written)
    {
        if (!written)
        {
            _unsaved.Add(key);
            _batchKeys.Remove(key);
        }
        else if (_batchDepth > 0) _batchKeys.Add(key);
        else _unsaved.Remove(key);
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, SettingValue.FromString(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _cache.DeleteKey(key);
            if (_delete == null) return;
            Track(key, Write(key));
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            _cache.DeleteAll();
            if (_connection == null) return;
            using var command = _connection.CreateCommand();
            command.CommandText = "DELETE FROM settings";
            Execute(command, "delete all settings");
        }
    }

    /// <summary>
    /// Every set is already committed; this folds the journal into the file. Inside a batch the
    /// journal cannot be checkpointed (SQLite reports the table locked, and the driver retries for
    /// its whole 30 s time-out, freezing the game), so it waits for the batch's commit.
    /// </summary>
    public void Save()
    {
        lock (_lock)
        {
            if (_batchDepth > 0)
            {
                _saveAfterBatch = true;
                return;
            }
            Checkpoint();
        }
    }

    private void Checkpoint()
    {
        if (_connection == null) return;
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        Execute(command, "checkpoint the settings journal");
    }

    public void Dispose()
    {
        lock (_lock) CloseConnection();
    }

    private int _batchDepth;
    private bool _saveAfterBatch;

    public IDisposable BeginBatch()
    {
        lock (_lock)
        {
            if (_batchDepth++ == 0 && _connection != null) RunBatchSql("BEGIN IMMEDIATE");
        }
        return new Batch(this);
    }

    private void EndBatch()
    {
        lock (_lock)
        {
            if (_batchDepth == 0) return;
            if (--_batchDepth > 0) return;
            // A commit that fails loses every change of the batch from the file, not from memory.
            if (_connection != null && !RunBatchSql("COMMIT")) _unsaved.UnionWith(_batchKeys);
            else _unsaved.ExceptWith(_batchKeys);
            _batchKeys.Clear();
            if (_saveAfterBatch)
            {
                _saveAfterBatch = false;
                Checkpoint();
            }
        }
    }

    private bool RunBatchSql(string sql)
    {
        try
        {
            using var cmd = _connection!.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException ex)
        {
            _logger.Error($"Could not {sql.ToLowerInvariant()} a batch of settings in {FilePath}: {ex.Message}");
            return false;
        }
    }

    private sealed class Batch(SqliteSettingsStore store) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            store.EndBatch();
        }
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // The in-memory copy is updated even when the write fails, so the running game stays consistent.
            _cache.Set(key, value);
            if (_upsert == null) return;
            Track(key, Write(key));
        }
    }

    private bool Execute(SqliteCommand command, string what, bool quiet = false)
    {
        try
        {
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException ex)
        {
            if (!quiet) _logger.Error($"Could not {what} in {FilePath}: {ex.Message}");
            return false;
        }
    }

    private void Open()
    {
        try
        {
            OpenAndLoad();
            return;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            CloseConnection();
            _cache.DeleteAll();
            if (!MoveAside(ex.Message)) return;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            _cache.DeleteAll();
            // A read-only folder still holds the player's progress: show it, even if nothing can be saved.
            var read = LoadReadOnly();
            _logger.Error($"Settings file {FilePath} could not be opened ({ex.Message}); " +
                (read ? "its settings were read, but changes will not be kept after this run." : "settings will not be kept after this run."));
            return;
        }

        try
        {
            OpenAndLoad();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or SettingsFileDamagedException)
        {
            CloseConnection();
            _cache.DeleteAll();
            _logger.Error($"A new settings file {FilePath} could not be created ({ex.Message}); settings will not be kept after this run.");
        }
    }

    private void OpenAndLoad()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: the file must be free to move aside if it turns out to be damaged.
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        _connection.Open();

        // The first real read fails here when the file is not a database at all.
        Scalar("PRAGMA journal_mode=WAL");
        Scalar("PRAGMA synchronous=FULL");
        // macOS only honours a real flush to the platter with fullfsync.
        Scalar("PRAGMA fullfsync=ON");

        var check = Convert.ToString(Scalar("PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            throw new SettingsFileDamagedException($"integrity check failed: {check}");

        CheckSchema();
        using (var create = _connection.CreateCommand())
        {
            create.CommandText = CreateTableSql;
            create.ExecuteNonQuery();
        }
        LoadRows();
        PrepareCommands();
    }

    /// <summary>Reads the rows without writing anything (no journal, no lock file); false when that fails too.</summary>
    private bool LoadReadOnly()
    {
        // "immutable" would skip changes still in the journal; with one there, reading would show old values.
        if (!File.Exists(FilePath) || (File.Exists(FilePath + "-wal") && new FileInfo(FilePath + "-wal").Length > 0)) return false;
        try
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(FilePath).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            };
            _connection = new SqliteConnection(builder.ToString());
            _connection.Open();
            CheckSchema();
            LoadRows();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or SettingsFileDamagedException)
        {
            _cache.DeleteAll();
            return false;
        }
        finally
        {
            CloseConnection();
        }
    }

    private object? Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void CheckSchema()
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('settings')";
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0));
        if (columns.Count == 0) return; // no table yet: a new file
        if (!columns.SetEquals(["key", "type", "value"]))
            throw new SettingsFileDamagedException($"unexpected settings table columns: {string.Join(", ", columns)}");
    }

    private void LoadRows()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM settings";
        using var reader = command.ExecuteReader();
        var rows = new List<KeyValuePair<string, SettingValue>>();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)) continue;
            var key = reader.GetString(0);
            SettingValue? value = reader.GetInt64(1) switch
            {
                (long)SettingType.Int => SettingValue.FromInt((int)Math.Clamp(reader.GetInt64(2), int.MinValue, int.MaxValue)),
                (long)SettingType.Float => SettingValue.FromFloat((float)reader.GetDouble(2)),
                (long)SettingType.String => SettingValue.FromString(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v) rows.Add(new(key, v));
            else _logger.Warning($"Setting \"{key}\" in {FilePath} has an unknown type and was skipped.");
        }
        _cache.Load(rows);
    }

    private void PrepareCommands()
    {
        _upsert = _connection!.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsert.Parameters.Add("$type", SqliteType.Integer);
        // No fixed type: each value binds as what it is (integer, real or text).
        _upsert.Parameters.Add(new SqliteParameter("$value", 0L));
        _upsert.Prepare();

        _delete = _connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    private static bool IsDamage(Exception ex) =>
        ex is SettingsFileDamagedException
        || ex is SqliteException { SqliteErrorCode: 26 /* NOTADB */ or 11 /* CORRUPT */ };

    private bool MoveAside(string reason)
    {
        var stamp = _clock.GetLocalNow().DateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            // A stale journal next to a fresh file would be replayed into it; move it with the file.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _logger.Error($"Settings file {FilePath} is damaged ({reason}) and could not be moved aside ({ex.Message}); settings will not be kept after this run.");
            return false;
        }
        MovedAsidePath = aside;
        _logger.Error($"Settings file {FilePath} is damaged ({reason}); moved it to {aside} and started with empty settings.");
        return true;
    }

    private void CloseConnection()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _delete = null;
        _connection = null;
    }

    private sealed class SettingsFileDamagedException(string message) : Exception(message);
}
