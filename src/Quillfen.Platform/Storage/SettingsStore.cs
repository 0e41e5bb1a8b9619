using Microsoft.Data.Sqlite;

namespace Quillfen.Platform.Storage;

/// <summary>
/// The persistent key-value store: int and text values by key in an SQLite file. Every write is its
/// own committed transaction before it returns; nothing is cached.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    readonly SqliteConnection connection;

    public SettingsStore(string databasePath)
    {
        Path = databasePath;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(databasePath))!);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT);");
    }

    /// <summary>The store the game uses; the host sets it before the first scene.</summary>
    public static SettingsStore? Current { get; set; }

    public static SettingsStore Require() => Current ?? throw new InvalidOperationException("No settings store is open");

    public string Path { get; }

    public bool Contains(string key)
    {
        using var command = Command("SELECT 1 FROM settings WHERE key = $key;", key);
        return command.ExecuteScalar() != null;
    }

    public int ReadInt(string key) => ReadInt(key, 0);

    public int ReadInt(string key, int defaultValue)
    {
        using var command = Command("SELECT int_value FROM settings WHERE key = $key AND kind = 0;", key);
        var value = command.ExecuteScalar();
        return value is long v ? (int)v : defaultValue;
    }

    public string ReadText(string key)
    {
        using var command = Command("SELECT text_value FROM settings WHERE key = $key AND kind = 1;", key);
        return command.ExecuteScalar() as string ?? "";
    }

    public bool WriteInt(string key, int value) => Write(key, 0, value, null);

    public bool WriteText(string key, string text) => Write(key, 1, null, text);

    bool Write(string key, int kind, long? intValue, string? textValue)
    {
        try
        {
            using var command = Command(
                "INSERT INTO settings (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value;", key);
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$int", (object?)intValue ?? DBNull.Value);
            command.Parameters.AddWithValue("$text", (object?)textValue ?? DBNull.Value);
            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException ex)
        {
            Log.Error($"The store refused to write '{key}': {ex.Message}");
            return false;
        }
    }

    SqliteCommand Command(string sql, string key)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$key", key);
        return command;
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();
}
