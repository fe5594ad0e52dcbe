using Lockstep.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Lockstep.Engine.Storage;

/// <summary>
/// The store as one SQLite file (WAL, synchronous=FULL): every write is committed before it returns, so a crash
/// or kill loses nothing written. Reads come from memory, loaded once at open.
/// </summary>
/// <remarks>
/// Values keep their SQLite type (INTEGER or REAL), so no number is ever formatted as text and the process
/// culture cannot change them. A file that can be read but not written (a read-only folder or file) is read
/// and kept: the run starts with its values and says once that nothing will be saved. A file that cannot be
/// read is moved aside and a fresh one started. A write that fails is logged once; the value stays in memory
/// for the rest of the run.
/// </remarks>
public sealed class SqliteStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private SqliteConnection? _connection;
    private bool _hasReportedWriteFailure;
    private bool _isReadOnly;

    private SqliteStore(string path, Log log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>True when the file could only be read: its values are in memory, and changes last only this run.</summary>
    public bool IsReadOnly => _isReadOnly;

    /// <summary>
    /// Loads the SQLite library and runs its first statements on a throwaway database in memory, so that a store
    /// opened next (on any thread) opens quickly; meant for a worker at start-up, while the command line is read.
    /// </summary>
    public static void WarmUp()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, value); INSERT INTO settings VALUES('a', 1), ('b', 0.5)";
        command.ExecuteNonQuery();
        command.CommandText = "SELECT key, value, typeof(value) FROM settings";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            _ = reader.GetString(0);
            _ = reader.GetString(2) == "integer" ? reader.GetInt64(1) : reader.GetDouble(1);
        }
    }

    /// <summary>Opens (or creates) the store at <paramref name="path"/>, moving a corrupt file aside.</summary>
    public static SqliteStore Open(string path, Log log)
    {
        var store = new SqliteStore(path, log);
        try
        {
            store.Connect();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            store.Close();
            store._values.Clear();
            if (store.TryReadOnly())
            {
                log.Warning($"The saved settings at '{path}' can be read but not written ({e.Message}); they are kept for this run, but nothing will be saved.");
                return store;
            }
            var aside = MoveAside(path);
            log.Warning(aside is null
                ? $"The saved settings at '{path}' could not be opened ({e.Message}); starting with fresh settings in memory."
                : $"The saved settings at '{path}' could not be read ({e.Message}); moved them to '{aside}' and started fresh.");
            store._values.Clear();
            if (aside is not null)
            {
                try { store.Connect(); }
                catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
                {
                    store.Close();
                    log.Warning($"A fresh settings file at '{path}' cannot be made either ({again.Message}); settings last only this run.");
                }
            }
        }
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v.ReadInt(defaultValue) : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) ? v.ReadFloat(defaultValue) : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values[key] = StoredValue.OfInt(value);
        Write("INSERT INTO settings(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", key, value);
    }

    public void SetFloat(string key, float value)
    {
        _values[key] = StoredValue.OfFloat(value);
        Write("INSERT INTO settings(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", key, (double)value);
    }

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        Write("DELETE FROM settings WHERE key = $key", key, null);
    }

    public void Dispose() => Close();

    private void Connect()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // A locked file must not stall the frame loop for long: a write waits at most a second, then fails.
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false, DefaultTimeout = 1 }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=FULL");
        Execute("CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY NOT NULL, value)");
        ReadAll();
    }

    /// <summary>
    /// Reads an existing file that cannot be written. A file in WAL mode needs its shared-memory file beside it
    /// even to be read; in a folder where that cannot be made, it is read as unchanging.
    /// </summary>
    private bool TryReadOnly()
    {
        if (!File.Exists(Path)) return false;
        var full = System.IO.Path.GetFullPath(Path);
        var sources = new[]
        {
            new SqliteConnectionStringBuilder { DataSource = full, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString(),
            new SqliteConnectionStringBuilder { DataSource = "file:" + Uri.EscapeDataString(full).Replace("%2F", "/") + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString(),
        };
        foreach (var source in sources)
        {
            try
            {
                _connection = new SqliteConnection(source);
                _connection.Open();
                ReadAll();
                _connection.Dispose();
                _connection = null;
                _isReadOnly = true;
                return true;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Close();
                _values.Clear();
            }
        }
        return false;
    }

    private void ReadAll()
    {
        using var check = _connection!.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok") throw new InvalidOperationException($"integrity check says '{verdict}'");
        using var read = _connection.CreateCommand();
        read.CommandText = "SELECT key, value, typeof(value) FROM settings";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            var key = reader.GetString(0);
            switch (reader.GetString(2))
            {
                case "integer": _values[key] = new StoredValue(true, reader.GetInt64(1), 0); break;
                case "real": _values[key] = new StoredValue(false, 0, reader.GetDouble(1)); break;
                // Text, blobs and nulls from a hand-edited file are neither kind: they read as the default.
                default: _values[key] = new StoredValue(false, 0, double.NaN); break;
            }
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Write(string sql, string key, object? value)
    {
        if (_connection is null) return;
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$key", key);
            if (value is not null) command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            if (_hasReportedWriteFailure) return;
            _hasReportedWriteFailure = true;
            _log.Warning($"Saving settings to '{Path}' failed ({e.Message}); changes are kept for this run only.");
        }
    }

    private void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    private static string? MoveAside(string path)
    {
        if (!File.Exists(path)) return null;
        // The set-aside copy is named by the wall-clock time, for the player to find; no game logic reads it.
#pragma warning disable RS0030
        var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
#pragma warning restore RS0030
        try
        {
            SqliteConnection.ClearAllPools();
            File.Move(path, aside, overwrite: true);
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
