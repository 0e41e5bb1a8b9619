using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;
using Quillfen.Platform.Services;

namespace Quillfen.Platform.Storage;

/// <summary>
/// The game's persistent key-value store: each key holds an int or a text, kept in "progress.db" in
/// the data folder. Nothing is cached: a read goes to the file and every write is committed before
/// it returns, so a value survives the process being killed right after.
/// <para>A data file that is not a readable store is moved aside under a dated name, never deleted,
/// and a fresh store is started. When the file cannot be used at all the store refuses: writes give
/// false and reads give their defaults, each logged.</para>
/// <para>Reading a key as the other kind (an int as text or a text as int) gives the default.</para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "progress.db";

    static SettingsStore? current;

    readonly object gate = new();
    SettingsDatabase? database;

    SettingsStore(string filePath, SettingsDatabase? database)
    {
        FilePath = filePath;
        this.database = database;
    }

    /// <summary>The store the game uses; the host opens it at start-up and sets it here.</summary>
    [AllowNull]
    public static SettingsStore Current
    {
        get => current ?? throw new InvalidOperationException("No progress store has been opened");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    public string FilePath { get; }

    /// <summary>False when the file could not be opened; every write is then refused.</summary>
    public bool IsAvailable
    {
        get { lock (gate) return database != null; }
    }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>. Never throws for a bad
    /// file: see the class notes. The clock dates the name of a file moved aside.</summary>
    public static SettingsStore Open(string folder, IClock? clock = null)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress store unavailable, cannot create {folder}: {e.Message}");
            return new SettingsStore(path, null);
        }
        return new SettingsStore(path, OpenDatabase(path, clock ?? Device.Clock));
    }

    static SettingsDatabase? OpenDatabase(string path, IClock clock)
    {
        try
        {
            return SettingsDatabase.Open(path);
        }
        catch (UnreadableStoreException e)
        {
            var aside = UnreadableFileQuarantine.MoveAside(path, clock.Now);
            if (aside == null) return null;
            Log.Error($"Progress file {path} is not readable ({e.Message}); moved it to {aside} and started a fresh store");
        }
        catch (SqliteException e)
        {
            Log.Error($"Progress store unavailable, cannot open {path}: {e.Message}");
            return null;
        }

        try
        {
            return SettingsDatabase.Open(path);
        }
        catch (Exception e) when (e is UnreadableStoreException or SqliteException)
        {
            Log.Error($"Progress store unavailable, a fresh {path} cannot be started: {e.Message}");
            return null;
        }
    }

    public bool Contains(string key) => Read(key) != null;

    /// <summary>The int under the key, or 0 when there is none.</summary>
    public int ReadInt(string key) => ReadInt(key, 0);

    public int ReadInt(string key, int defaultValue)
    {
        var value = Read(key);
        return value is { IsText: false } stored ? (int)stored.Int : defaultValue;
    }

    /// <summary>The text under the key, or "" when there is none.</summary>
    public string ReadText(string key)
    {
        var value = Read(key);
        return value is { IsText: true } stored ? stored.Text : "";
    }

    /// <summary>True once the value is on disk; false (logged) when the store refuses it.</summary>
    public bool WriteInt(string key, int value) => Write(key, db => db.WriteInt(key, value));

    /// <summary>True once the text is on disk; false (logged) when the store refuses it.</summary>
    public bool WriteText(string key, string text) => Write(key, db => db.WriteText(key, text ?? ""));

    public void Dispose()
    {
        lock (gate)
        {
            database?.Dispose();
            database = null;
        }
        if (ReferenceEquals(current, this)) current = null;
    }

    StoredValue? Read(string key)
    {
        if (key == null) return null;
        lock (gate)
        {
            if (database == null) return null;
            try
            {
                return database.Read(key);
            }
            catch (SqliteException e)
            {
                Log.Error($"Progress store cannot read {key}: {e.Message}");
                return null;
            }
        }
    }

    bool Write(string key, Action<SettingsDatabase> write)
    {
        if (key == null)
        {
            Log.Error("Progress store refused a write without a key");
            return false;
        }
        lock (gate)
        {
            if (database == null)
            {
                Log.Error($"Progress store refused writing {key}: the store is not available");
                return false;
            }
            try
            {
                write(database);
                return true;
            }
            catch (SqliteException e)
            {
                Log.Error($"Progress store refused writing {key}: {e.Message}");
                return false;
            }
        }
    }
}
