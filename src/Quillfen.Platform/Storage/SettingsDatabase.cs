using SQLitePCL;

namespace Quillfen.Platform.Storage;

/// <summary>The SQLite file behind <see cref="SettingsStore"/>: one open connection and its prepared
/// statements, through SQLite's own calls (a connection-string layer would load a regular
/// expression engine and type converters the game needs nowhere else). Not thread-safe; the store
/// serialises calls.</summary>
internal sealed class SettingsDatabase : IDisposable
{
    const int SchemaVersion = 1;
    public const int SqliteBusy = 5;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    /// <summary>How long a statement waits for a lock held by another program before it fails: a
    /// second, so a locked file never freezes the game for long.</summary>
    const int BusyTimeoutMilliseconds = 1000;

    static SettingsDatabase() => Batteries_V2.Init();

    readonly sqlite3 connection;
    readonly sqlite3_stmt select;
    readonly sqlite3_stmt writeInt;
    readonly sqlite3_stmt writeText;

    SettingsDatabase(sqlite3 connection)
    {
        this.connection = connection;
        select = Prepare(connection, "SELECT kind, int_value, text_value FROM settings WHERE key = ?1");
        writeInt = Prepare(connection,
            "INSERT INTO settings (key, kind, int_value, text_value) VALUES (?1, 'int', ?2, NULL) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = NULL");
        writeText = Prepare(connection,
            "INSERT INTO settings (key, kind, int_value, text_value) VALUES (?1, 'text', NULL, ?2) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = NULL, text_value = excluded.text_value");
    }

    /// <summary>Opens or creates the file. Throws <see cref="UnreadableStoreException"/> when the file
    /// is not a readable store, and <see cref="StoreFileException"/> when it cannot be used at all.</summary>
    public static SettingsDatabase Open(string path) => Open(path, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, durable: true);

    /// <summary>A store that lives in memory only and is gone when the game ends.</summary>
    public static SettingsDatabase OpenInMemory() => Open(":memory:", raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, durable: false);

    static SettingsDatabase Open(string path, int flags, bool durable)
    {
        var connection = Connect(path, flags);
        try
        {
            Configure(connection, durable);
            return new SettingsDatabase(connection);
        }
        catch (StoreFileException e) when (e.Code is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnreadableStoreException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>An open connection to <paramref name="path"/> that waits for locks as the store does;
    /// throws <see cref="StoreFileException"/> when SQLite cannot open it.</summary>
    public static sqlite3 Connect(string path, int flags)
    {
        int result = raw.sqlite3_open_v2(path, out var connection, flags, null);
        if (result != raw.SQLITE_OK)
        {
            var problem = new StoreFileException(result, raw.sqlite3_errmsg(connection).utf8_to_string());
            connection.Dispose();
            throw problem;
        }
        raw.sqlite3_busy_timeout(connection, BusyTimeoutMilliseconds);
        return connection;
    }

    static void Configure(sqlite3 connection, bool durable)
    {
        if (durable) ConfigureJournal(connection);
        CreateTable(connection);
    }

    static void ConfigureJournal(sqlite3 connection)
    {
        // Write-ahead log with full sync: a write is one append to the log and one sync, fewer than
        // the rollback journal needs, and the commit is on disk before the write returns. A process
        // killed mid-run leaves a log that the next open replays; FULL (rather than NORMAL) also
        // keeps the last writes through a power cut.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");

        var check = ScalarText(connection, "PRAGMA quick_check");
        if (check != "ok") throw new UnreadableStoreException($"integrity check failed: {check}");
    }

    static void CreateTable(sqlite3 connection)
    {
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS settings (" +
            "key TEXT PRIMARY KEY NOT NULL, " +
            "kind TEXT NOT NULL CHECK (kind IN ('int', 'text')), " +
            "int_value INTEGER, " +
            "text_value TEXT)");
        try
        {
            Execute(connection, "SELECT key, kind, int_value, text_value FROM settings LIMIT 0");
        }
        catch (StoreFileException e)
        {
            throw new UnreadableStoreException($"the settings table has another layout: {e.Message}");
        }
        if (ScalarInt(connection, "PRAGMA user_version") == 0)
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
    }

    public StoredValue? Read(string key)
    {
        try
        {
            raw.sqlite3_bind_text(select, 1, key);
            if (!Step(connection, select)) return null;
            bool isText = Text(select, 0) == "text";
            return new StoredValue(
                isText,
                raw.sqlite3_column_type(select, 1) == raw.SQLITE_NULL ? 0 : raw.sqlite3_column_int64(select, 1),
                Text(select, 2) ?? "");
        }
        finally { Done(select); }
    }

    /// <summary>Writes the values in one transaction, committed before this returns: one commit (one
    /// disk sync) for all of them. When it throws, none is written.</summary>
    public void Write(Dictionary<string, StoredValue> values)
    {
        try
        {
            Execute(connection, "BEGIN IMMEDIATE");
            foreach (var (key, value) in values) Write(key, value);
            Execute(connection, "COMMIT");
        }
        catch (StoreFileException)
        {
            // A refused step or commit can leave the transaction open: it is rolled back, so the
            // next write starts clean.
            if (raw.sqlite3_get_autocommit(connection) == 0) raw.sqlite3_exec(connection, "ROLLBACK");
            throw;
        }
    }

    void Write(string key, StoredValue value)
    {
        var statement = value.IsText ? writeText : writeInt;
        try
        {
            raw.sqlite3_bind_text(statement, 1, key);
            if (value.IsText) raw.sqlite3_bind_text(statement, 2, value.Text);
            else raw.sqlite3_bind_int64(statement, 2, value.Int);
            while (Step(connection, statement)) { }
        }
        finally { Done(statement); }
    }

    public void Dispose()
    {
        select.Dispose();
        writeInt.Dispose();
        writeText.Dispose();
        connection.Dispose();
    }

    /// <summary>The statement compiled; throws <see cref="StoreFileException"/> when SQLite refuses it.</summary>
    public static sqlite3_stmt Prepare(sqlite3 connection, string sql)
    {
        int result = raw.sqlite3_prepare_v2(connection, sql, out var statement);
        if (result == raw.SQLITE_OK) return statement;
        statement.Dispose();
        throw Failure(connection, result);
    }

    /// <summary>One step: true with a row to read, false once the statement is done.</summary>
    public static bool Step(sqlite3 connection, sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        if (result == raw.SQLITE_ROW) return true;
        if (result == raw.SQLITE_DONE) return false;
        throw Failure(connection, result);
    }

    /// <summary>The column as text, or null where it holds none.</summary>
    public static string? Text(sqlite3_stmt statement, int column) =>
        raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL ? null : raw.sqlite3_column_text(statement, column).utf8_to_string();

    // Ready for the next use, its values let go.
    static void Done(sqlite3_stmt statement)
    {
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
    }

    static StoreFileException Failure(sqlite3 connection, int result) =>
        new(result, raw.sqlite3_errmsg(connection).utf8_to_string());

    static void Execute(sqlite3 connection, string sql)
    {
        using var statement = Prepare(connection, sql);
        while (Step(connection, statement)) { }
    }

    static string? ScalarText(sqlite3 connection, string sql)
    {
        using var statement = Prepare(connection, sql);
        return Step(connection, statement) ? Text(statement, 0) : null;
    }

    static long ScalarInt(sqlite3 connection, string sql)
    {
        using var statement = Prepare(connection, sql);
        return Step(connection, statement) ? raw.sqlite3_column_int64(statement, 0) : 0;
    }
}
