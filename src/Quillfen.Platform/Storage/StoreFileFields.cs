using SQLitePCL;

namespace Quillfen.Platform.Storage;

/// <summary>Every field of a store file as it stands, row by row in key order (key, kind, int value,
/// text value; null where a field holds nothing), read through a connection of its own so the store's
/// reading rules (defaults for damaged values) hide nothing.</summary>
public static class StoreFileFields
{
    /// <summary>Throws <see cref="StoreFileException"/> when the file cannot be read.</summary>
    public static void Read(string storePath, Action<string?> field)
    {
        using var connection = SettingsDatabase.Connect(storePath, raw.SQLITE_OPEN_READONLY);
        using var rows = SettingsDatabase.Prepare(connection, "SELECT key, kind, int_value, text_value FROM settings ORDER BY key");
        while (SettingsDatabase.Step(connection, rows))
            for (int column = 0; column < 4; column++)
                field(SettingsDatabase.Text(rows, column));
    }
}
