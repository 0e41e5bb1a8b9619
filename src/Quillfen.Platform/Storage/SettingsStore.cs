using System.Diagnostics.CodeAnalysis;
using Quillfen.Platform.Services;

namespace Quillfen.Platform.Storage;

/// <summary>
/// The game's persistent key-value store: each key holds an int or a text, kept in "progress.db" in
/// the data folder. Nothing is cached: a read goes to the file and every write is committed before
/// it returns, so a value survives the process being killed right after. A write of the value the key
/// already holds changes nothing and commits nothing.
/// <para>Writes that belong together can be made in a <see cref="Group"/>: each is read back at once,
/// and all are committed together, in one commit (one disk sync), when the group ends.</para>
/// <para>A data file that is not a readable store is moved aside under a dated name, never deleted,
/// and a fresh store is started. When the file cannot be used at all the store refuses: writes give
/// false and reads give their defaults, each logged, and <see cref="Problem"/> says why.</para>
/// <para>A write the file refuses (a lock held by another program, a full disk) waits at most a
/// second, is logged and kept: reads give the kept value, and it is written again on the next write
/// after <see cref="RetryAfter"/>, on <see cref="WriteUnsaved"/> and when the store closes.</para>
/// <para>A read the file fails is logged and gives the default, and the key counts as held.</para>
/// <para>Reading a key as the other kind (an int as text or a text as int) gives the default. An
/// int outside the range the game gives for its key (<see cref="RangeOf"/>) is damage: logged with
/// "Corrupt preference file for " and the key, and read as the key's default.</para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "progress.db";

    /// <summary>How long a store that refused a write is left alone before trying again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    static SettingsStore? current;

    readonly object gate = new();
    readonly IClock clock;
    readonly Dictionary<string, StoredValue> unsaved = new();
    readonly Dictionary<string, StoredValue> grouped = new();
    readonly HashSet<string> reportedDamage = new();
    SettingsDatabase? database;
    DateTime retryAt;
    int groupDepth;

    SettingsStore(string filePath, SettingsDatabase? database, IClock clock, string? problem)
    {
        FilePath = filePath;
        this.database = database;
        this.clock = clock;
        Problem = problem;
    }

    /// <summary>The store the game uses; the host opens it at start-up and sets it here.</summary>
    [AllowNull]
    public static SettingsStore Current
    {
        get => current ?? throw new InvalidOperationException("No progress store has been opened");
        set => current = value;
    }

    public static bool HasCurrent => current != null;

    /// <summary>The range of the ints a key can hold, or null for any int. The game sets it once with
    /// its content.</summary>
    public static Func<string, StoredRange?>? RangeOf { get; set; }

    public string FilePath { get; }

    /// <summary>Why the store could not be opened, or null when it is in use.</summary>
    public string? Problem { get; }

    /// <summary>False when the file could not be opened; every write is then refused.</summary>
    public bool IsAvailable
    {
        get { lock (gate) return database != null; }
    }

    /// <summary>Values accepted but not yet on disk because the file refused them.</summary>
    public int UnsavedCount
    {
        get { lock (gate) return unsaved.Count; }
    }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>. Never throws for a bad
    /// file: see the class notes. The clock dates the name of a file moved aside and paces retries.</summary>
    public static SettingsStore Open(string folder, IClock? clock = null)
    {
        clock ??= Device.Clock;
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, clock, $"cannot create the folder {folder}: {FileProblem.ForFolder(folder, e)}");
        }
        if (Directory.Exists(path)) return Unavailable(path, clock, $"{path} is a folder, not a file");
        if (new FileInfo(path) is { Exists: true, Length: 0 })
            Log.Warning($"Progress file {path} is empty (0 bytes); starting a fresh store in it");
        var database = OpenDatabase(path, clock, out var problem);
        return database == null ? Unavailable(path, clock, problem) : new SettingsStore(path, database, clock, null);
    }

    /// <summary>A store kept in memory only: play goes on as usual and nothing is saved.</summary>
    public static SettingsStore InMemory(IClock? clock = null)
    {
        Log.Warning("Progress is kept in memory only: nothing will be saved");
        return new SettingsStore(":memory:", SettingsDatabase.OpenInMemory(), clock ?? Device.Clock, null);
    }

    /// <summary>A store that refuses every write because the folder it would live in cannot be used.</summary>
    public static SettingsStore Unusable(string folder, string problem, IClock? clock = null) =>
        Unavailable(Path.Combine(Path.GetFullPath(folder), FileName), clock ?? Device.Clock, problem);

    static SettingsStore Unavailable(string path, IClock clock, string problem)
    {
        Log.Error($"Progress store unavailable: {problem}");
        return new SettingsStore(path, null, clock, problem);
    }

    static SettingsDatabase? OpenDatabase(string path, IClock clock, out string problem)
    {
        problem = "";
        try
        {
            return SettingsDatabase.Open(path);
        }
        catch (UnreadableStoreException e)
        {
            var aside = UnreadableFileQuarantine.MoveAside(path, clock.Now);
            if (aside == null)
            {
                problem = $"{path} is not readable ({e.Message}) and cannot be moved aside";
                return null;
            }
            Log.Error($"Progress file {path} is not readable ({e.Message}); moved it to {aside} and started a fresh store");
        }
        catch (StoreFileException e)
        {
            problem = OpenProblem(path, e);
            return null;
        }

        try
        {
            return SettingsDatabase.Open(path);
        }
        catch (Exception e) when (e is UnreadableStoreException or StoreFileException)
        {
            problem = $"a fresh {path} cannot be started: {e.Message}";
            return null;
        }
    }

    static string OpenProblem(string path, StoreFileException e) => e.Code == SettingsDatabase.SqliteBusy
        ? $"{path} is locked by another program ({e.Message})"
        : $"cannot open {path}: {e.Message}";

    /// <summary>Whether the key holds a value. A key the file fails to read counts as held: the
    /// game writes defaults where keys are missing, and that must not land on progress it could not see.</summary>
    public bool Contains(string key) => Read(key, out bool unreadable) != null || unreadable;

    /// <summary>The int under the key, or 0 when there is none.</summary>
    public int ReadInt(string key) => ReadInt(key, 0);

    public int ReadInt(string key, int defaultValue)
    {
        if (Read(key) is not { IsText: false } stored) return defaultValue;
        var range = RangeOf?.Invoke(key);
        if (range is { } r ? r.Holds(stored.Int) : stored.Int is >= int.MinValue and <= int.MaxValue) return (int)stored.Int;
        ReportDamage(key);
        return range?.Default ?? defaultValue;
    }

    /// <summary>The text under the key, or "" when there is none.</summary>
    public string ReadText(string key)
    {
        var value = Read(key);
        return value is { IsText: true } stored ? stored.Text : "";
    }

    /// <summary>True once the value is on disk (in a group: once it is accepted); false (logged) when
    /// the store refuses it.</summary>
    public bool WriteInt(string key, int value) => Write(key, new StoredValue(false, value, ""));

    /// <summary>True once the text is on disk (in a group: once it is accepted); false (logged) when
    /// the store refuses it.</summary>
    public bool WriteText(string key, string text) => Write(key, new StoredValue(true, 0, text ?? ""));

    /// <summary>Opens a group of writes, ended by disposing it: every write until then (on any thread)
    /// is read back at once and committed with the others when the group ends, and the failure rules
    /// of the class notes apply to them together. A group opened inside another ends with it.</summary>
    public WriteGroup Group()
    {
        lock (gate) groupDepth++;
        return new WriteGroup(this);
    }

    internal void EndGroup()
    {
        lock (gate)
        {
            if (groupDepth == 0 || --groupDepth > 0 || grouped.Count == 0) return;
            bool waiting = unsaved.Count > 0 && clock.Now < retryAt;
            if (waiting) Log.Warning($"Progress store keeps {string.Join(", ", grouped.Keys)} until they can be written");
            foreach (var (key, value) in grouped) unsaved[key] = value;
            grouped.Clear();
            if (!waiting) Flush();
        }
    }

    /// <summary>Writes the values the file refused before, unless the last try was too recent.</summary>
    public void WriteUnsaved()
    {
        lock (gate)
        {
            if (unsaved.Count > 0 && clock.Now >= retryAt) Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var (key, value) in grouped) unsaved[key] = value;
            grouped.Clear();
            if (unsaved.Count > 0 && database != null) Flush();
            if (unsaved.Count > 0) Log.Error($"Progress store closed with {unsaved.Count} value(s) that could not be saved: {string.Join(", ", unsaved.Keys)}");
            database?.Dispose();
            database = null;
        }
        if (ReferenceEquals(current, this)) current = null;
    }

    StoredValue? Read(string key) => Read(key, out _);

    StoredValue? Read(string key, out bool unreadable)
    {
        unreadable = false;
        if (key == null) return null;
        lock (gate)
        {
            if (database == null) return null;
            if (grouped.TryGetValue(key, out var kept) || unsaved.TryGetValue(key, out kept)) return kept;
            try
            {
                return database.Read(key);
            }
            catch (StoreFileException e)
            {
                Log.Error($"Progress store cannot read {key}: {e.Message}");
                unreadable = true;
                return null;
            }
        }
    }

    bool Write(string key, StoredValue value)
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
            if (!Holds(key, value))
            {
                reportedDamage.Remove(key);
                if (groupDepth > 0) grouped[key] = value;
                else Keep(key, value);
            }
            return groupDepth > 0 || !unsaved.ContainsKey(key);
        }
    }

    void Keep(string key, StoredValue value)
    {
        bool waiting = unsaved.Count > 0 && clock.Now < retryAt;
        unsaved[key] = value;
        if (!waiting) Flush();
        else Log.Warning($"Progress store keeps {key} until it can be written");
    }

    // Whether the key already reads as this value, so that writing it would change nothing.
    bool Holds(string key, StoredValue value)
    {
        if (grouped.TryGetValue(key, out var held) || unsaved.TryGetValue(key, out held)) return held == value;
        try
        {
            return database!.Read(key) == value;
        }
        catch (StoreFileException)
        {
            return false;   // the write goes ahead and meets the file's trouble itself
        }
    }

    // All kept values in one transaction: one commit however many there are, and a refusal keeps them
    // all, so a locked file costs one wait, not one per value.
    void Flush()
    {
        try
        {
            database!.Write(unsaved);
            unsaved.Clear();
        }
        catch (StoreFileException e)
        {
            retryAt = clock.Now + RetryAfter;
            Log.Error($"Progress store refused writing {string.Join(", ", unsaved.Keys)}: {e.Message}; {unsaved.Count} value(s) kept and written again later");
        }
    }

    void ReportDamage(string key)
    {
        lock (gate)
        {
            if (reportedDamage.Add(key)) Log.Error("Corrupt preference file for " + key);
        }
    }
}
