using Microsoft.Data.Sqlite;

namespace Quillfen.Platform.Storage;

/// <summary>The SQLite file behind <see cref="SettingsStore"/>: one open connection and its prepared
/// statements. Not thread-safe; the store serialises calls.</summary>
internal sealed class SettingsDatabase : IDisposable
{
    const int SchemaVersion = 1;
    public const int SqliteBusy = 5;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    /// <summary>How long a statement waits for a lock held by another program before it fails: the
    /// smallest wait the client offers, so a locked file never freezes the game for long.</summary>
    const int BusyTimeoutSeconds = 1;

    readonly SqliteConnection connection;
    readonly SqliteCommand select;
    readonly SqliteCommand writeInt;
    readonly SqliteCommand writeText;

    SettingsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        select = Prepare("SELECT kind, int_value, text_value FROM settings WHERE key = $key");
        writeInt = Prepare(
            "INSERT INTO settings (key, kind, int_value, text_value) VALUES ($key, 'int', $value, NULL) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = NULL");
        writeText = Prepare(
            "INSERT INTO settings (key, kind, int_value, text_value) VALUES ($key, 'text', NULL, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = NULL, text_value = excluded.text_value");
    }

    /// <summary>Opens or creates the file. Throws <see cref="UnreadableStoreException"/> when the file
    /// is not a readable store, and <see cref="SqliteException"/> when it cannot be used at all.</summary>
    public static SettingsDatabase Open(string path) => Open(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Pooling off: closing must release the file, so that an unreadable one can be moved aside.
        Pooling = false,
        DefaultTimeout = BusyTimeoutSeconds,
    }, durable: true);

    /// <summary>A store that lives in memory only and is gone when the game ends.</summary>
    public static SettingsDatabase OpenInMemory() => Open(new SqliteConnectionStringBuilder
    {
        DataSource = ":memory:",
        Pooling = false,
    }, durable: false);

    static SettingsDatabase Open(SqliteConnectionStringBuilder options, bool durable)
    {
        var connection = new SqliteConnection(options.ToString());
        try
        {
            connection.Open();
            Configure(connection, durable);
            return new SettingsDatabase(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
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

    static void Configure(SqliteConnection connection, bool durable)
    {
        if (durable) ConfigureJournal(connection);
        CreateTable(connection);
    }

    static void ConfigureJournal(SqliteConnection connection)
    {
        // Write-ahead log with full sync: a write is one append to the log and one sync, fewer than
        // the rollback journal needs, and the commit is on disk before the write returns. A process
        // killed mid-run leaves a log that the next open replays; FULL (rather than NORMAL) also
        // keeps the last writes through a power cut.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");

        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new UnreadableStoreException($"integrity check failed: {check}");
    }

    static void CreateTable(SqliteConnection connection)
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
        catch (SqliteException e)
        {
            throw new UnreadableStoreException($"the settings table has another layout: {e.Message}");
        }
        if (Convert.ToInt64(Scalar(connection, "PRAGMA user_version")) == 0)
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
    }

    public StoredValue? Read(string key)
    {
        select.Parameters["$key"].Value = key;
        using var reader = select.ExecuteReader();
        if (!reader.Read()) return null;
        bool isText = reader.GetString(0) == "text";
        return new StoredValue(
            isText,
            reader.IsDBNull(1) ? 0 : reader.GetInt64(1),
            reader.IsDBNull(2) ? "" : reader.GetString(2));
    }

    /// <summary>Writes the values in one transaction, committed before this returns: one commit (one
    /// disk sync) for all of them. When it throws, none is written.</summary>
    public void Write(Dictionary<string, StoredValue> values)
    {
        using var transaction = connection.BeginTransaction();
        foreach (var (key, value) in values)
        {
            var command = value.IsText ? writeText : writeInt;
            command.Transaction = transaction;
            command.Parameters["$key"].Value = key;
            command.Parameters["$value"].Value = value.IsText ? value.Text : value.Int;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        select.Dispose();
        writeInt.Dispose();
        writeText.Dispose();
        connection.Dispose();
    }

    SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (sql.Contains("$value", StringComparison.Ordinal)) command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        command.Prepare();
        return command;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
