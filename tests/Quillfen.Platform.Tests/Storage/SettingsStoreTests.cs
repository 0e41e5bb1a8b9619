/*
 * Checks the SQLite settings store from opening to closing: values and their kinds, grouped
 * commits, damaged or blocked files, and locks held by other programs. Most checks of what is
 * really on disk go round the store, through a second connection or a count of commits, because
 * the store also answers reads from values it has not yet committed. Time-dependent tests pass in
 * a clock and advance it by hand. The log, the current store and the range lookup are static, so
 * tests that set them must also clear them.
 */
using Microsoft.Data.Sqlite;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps their use of the static log
/// and current store apart.
/// </summary>
[Collection("Runtime")]
public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public SettingsStoreTests() => Log.ClearHistory();

    public void Dispose()
    {
        // The current store is static and would outlive the test, so it is cleared before its
        // folder goes.
        SettingsStore.Current = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_reopening(int value)
    {
        // The first store is closed before the second opens, so the value has to come from the
        // file.
        using (var store = SettingsStore.Open(folder.Path))
        {
            Assert.True(store.WriteInt("HighestLevel1", value));
            Assert.Equal(value, store.ReadInt("HighestLevel1"));
        }
        using var reopened = SettingsStore.Open(folder.Path);
        Assert.True(reopened.Contains("HighestLevel1"));
        // The default of 99 is none of the tested values, so a lost value cannot pass as a stored
        // one.
        Assert.Equal(value, reopened.ReadInt("HighestLevel1", 99));
    }

    /// <summary>
    /// The empty text must count as stored, not missing, and the text that looks like SQL must be
    /// kept as plain data.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("AQMAAAAAAAAA")]
    [InlineData("-8586737524854775808")]
    [InlineData("línea\nzwei 日本語 ✓")]
    [InlineData("'); DROP TABLE settings; --")]
    public void Texts_survive_reopening(string text)
    {
        using (var store = SettingsStore.Open(folder.Path))
            Assert.True(store.WriteText("PreviousShownTime", text));
        using var reopened = SettingsStore.Open(folder.Path);
        Assert.True(reopened.Contains("PreviousShownTime"));
        Assert.Equal(text, reopened.ReadText("PreviousShownTime"));
    }

    [Fact]
    public void Missing_keys_read_as_defaults()
    {
        using var store = SettingsStore.Open(folder.Path);
        Assert.False(store.Contains("NumStars1-4"));
        Assert.Equal(0, store.ReadInt("NumStars1-4"));
        Assert.Equal(7, store.ReadInt("NumStars1-4", 7));
        Assert.Equal("", store.ReadText("NumStars1-4"));
        // Reading with a default must not create the key.
        Assert.False(store.Contains("NumStars1-4"));
    }

    [Fact]
    public void A_key_changes_kind_with_each_write()
    {
        using var store = SettingsStore.Open(folder.Path);
        store.WriteInt("Switch", 5);
        store.WriteText("Switch", "now a text");

        Assert.Equal("now a text", store.ReadText("Switch"));
        // The text write replaced the int, so an int read gives the caller's default, neither the
        // old 5 nor an error.
        Assert.Equal(9, store.ReadInt("Switch", 9));
        Assert.Equal(0, store.ReadInt("Switch"));

        store.WriteInt("Switch", 12);
        Assert.Equal(12, store.ReadInt("Switch"));
        Assert.Equal("", store.ReadText("Switch"));
        Assert.True(store.Contains("Switch"));
    }

    [Fact]
    public void A_write_is_committed_before_it_returns()
    {
        using var store = SettingsStore.Open(folder.Path);
        store.WriteInt("NumberOfDews", 3);
        store.WriteText("TriedTimes1", "AQEAAAA=");

        // A second connection sees only what has been committed to the file.
        using var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM settings ORDER BY key";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read());
        // A row names its kind and fills only the matching value column. SQLite integers are read
        // as long, hence 3L.
        Assert.Equal(("NumberOfDews", "int", 3L), (reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        Assert.True(reader.IsDBNull(3));
        Assert.True(reader.Read());
        Assert.Equal(("TriedTimes1", "text", "AQEAAAA="), (reader.GetString(0), reader.GetString(1), reader.GetString(3)));
        Assert.False(reader.Read());
    }

    [Fact]
    public void Values_survive_the_writer_being_killed()
    {
        // Each entry is an instruction for the helper process: a kind, a key and a value, or the
        // start or end of a group. Switch is written with both kinds, and the later text must win.
        var writes = new List<string> { "int:NumberOfDews=41", "text:IsGotDews1=AgMAAAAF", "int:Switch=1", "text:Switch=text wins" };
        for (int i = 1; i <= 50; i++) writes.Add($"int:Counter={i}");
        // The groups are nested, and both are ended before the list runs out, so their three
        // writes must have been committed when the process dies.
        writes.AddRange(["group", "int:NumStars1-1=3", "group", "text:TriedTimes1=AQEAAAA=", "end", "int:HighestLevel1=2", "end"]);

        StoreKillHelperProcess.WriteThenKill(folder.Path, writes);

        using var store = SettingsStore.Open(folder.Path);
        Assert.Equal(41, store.ReadInt("NumberOfDews"));
        Assert.Equal("AgMAAAAF", store.ReadText("IsGotDews1"));
        Assert.Equal("text wins", store.ReadText("Switch"));
        // Fifty single writes went to this key, and the last must be the one found.
        Assert.Equal(50, store.ReadInt("Counter"));
        Assert.Equal(3, store.ReadInt("NumStars1-1"));
        Assert.Equal("AQEAAAA=", store.ReadText("TriedTimes1"));
        Assert.Equal(2, store.ReadInt("HighestLevel1"));
    }

    /// <summary>
    /// Uses a connection of its own, so rows in the store's open group are not counted.
    /// </summary>
    static long CountRows(string path)
    {
        using var other = Connect(path);
        using var command = other.CreateCommand();
        command.CommandText = "SELECT count(*) FROM settings";
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public void A_group_of_writes_is_read_back_at_once_and_committed_once_when_it_ends()
    {
        using var store = SettingsStore.Open(folder.Path);
        // Opening the store may itself have committed, so the test compares with this starting
        // count instead of zero.
        int before = WalCommits.In(store.FilePath);
        using (store.Group())
        {
            Assert.True(store.WriteInt("NumStars1-1", 2));
            Assert.True(store.WriteText("TriedTimes1", "AQEAAAA="));
            using (store.Group())
            {
                // Replaces the 2 written by the outer group. The four writes therefore leave three
                // rows.
                Assert.True(store.WriteInt("NumStars1-1", 3));
                Assert.True(store.WriteInt("HighestLevel1", 2));
            }
            // An inner group ends with the outer one.
            Assert.Equal(before, WalCommits.In(store.FilePath));
            Assert.Equal(0, CountRows(store.FilePath));
            Assert.True(store.Contains("HighestLevel1"));
            Assert.Equal(3, store.ReadInt("NumStars1-1"));
            Assert.Equal("AQEAAAA=", store.ReadText("TriedTimes1"));
            // Values waiting for a group to end are not unsaved; that count is for values whose
            // commit was refused.
            Assert.Equal(0, store.UnsavedCount);
        }
        Assert.Equal(before + 1, WalCommits.In(store.FilePath));
        Assert.Equal(3, CountRows(store.FilePath));
        // A group without writes must not add a commit.
        using (store.Group()) { }
        Assert.Equal(before + 1, WalCommits.In(store.FilePath));
    }

    [Fact]
    public void A_write_of_the_value_already_stored_commits_nothing()
    {
        using var store = SettingsStore.Open(folder.Path, new TestClock());
        store.WriteInt("HighestLevel1", 4);
        store.WriteText("TriedTimes1", "AQEAAAA=");

        // Nothing to commit, so another program's lock on the file cannot refuse it.
        using (Connect(store.FilePath, "BEGIN IMMEDIATE"))
        {
            Assert.True(store.WriteInt("HighestLevel1", 4));
            Assert.True(store.WriteText("TriedTimes1", "AQEAAAA="));
            // The rule holds inside a group too: ending it with nothing changed needs no commit.
            using (store.Group()) store.WriteInt("HighestLevel1", 4);
            Assert.Equal(0, store.UnsavedCount);
            Assert.DoesNotContain(Log.History(), l => l.Level == Log.Level.Error);

            // The same number as a text is a change of kind.
            Assert.False(store.WriteText("HighestLevel1", "4"));
        }
    }

    [Fact]
    public void The_starts_of_a_frame_commit_their_writes_once()
    {
        const string scene = """
        {"objects": [
          {"name": "A", "components": [{"type": "StoreWriter", "key": "HintBulb1"}]},
          {"name": "B", "components": [{"type": "StoreWriter", "key": "HintBulb2"}]},
          {"name": "C", "components": [{"type": "StoreWriter", "key": "HintBulb3"}]}
        ]}
        """;
        using var store = SettingsStore.Open(folder.Path);
        // The scene is not handed a store, so this one must be made current before the frame runs.
        SettingsStore.Current = store;
        using var files = new TestScenes().Scene("Writers", scene);
        var session = files.Start("Writers");
        // Counted after the scene is started, so that only commits made by the frame itself are
        // measured.
        int before = WalCommits.In(store.FilePath);

        // The three objects each write a key of their own in this one frame; separate commits
        // would raise the count by three.
        session.Runtime.Frame(1f / 60f);

        Assert.Equal(before + 1, WalCommits.In(store.FilePath));
        Assert.Equal(3, CountRows(store.FilePath));
    }

    /// <summary>
    /// Three kinds of damage. The last begins with SQLite's genuine file signature, so looking at
    /// the first bytes alone would not reveal it.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var header = "SQLite format 3\0"u8.ToArray();
        var junk = new byte[4096];
        // The fixed seed gives the same junk in each run.
        new Random(7).NextBytes(junk);
        return new TheoryData<string, byte[]>
        {
            { "text", "these are not the progress you are looking for"u8.ToArray() },
            { "random bytes", junk },
            { "database header over junk", header.Concat(junk).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_starts(string what, byte[] content)
    {
        var path = folder.File(SettingsStore.FileName);
        File.WriteAllBytes(path, content);
        var clock = new TestClock(new DateTime(2026, 12, 22, 20, 15, 0));

        using (var store = SettingsStore.Open(folder.Path, clock))
        {
            // The suffix is the clock's time: 22 December 2026, 20:15:00 gives 20261222-201500.
            var aside = folder.File("progress.db.corrupt-20261222-201500");
            Assert.True(File.Exists(aside), what);
            // The damaged bytes are kept unchanged, so they can still be examined or recovered.
            Assert.Equal(content, File.ReadAllBytes(aside));
            LogAssert.Logged(Log.Level.Error, path, "not readable", aside);

            Assert.True(store.IsAvailable);
            Assert.False(store.Contains("NumberOfDews"));
            Assert.True(store.WriteInt("NumberOfDews", 2));
        }
        // Opens the replacement a second time to show that it is a sound file and that its value
        // was stored.
        using var reopened = SettingsStore.Open(folder.Path, clock);
        Assert.Equal(2, reopened.ReadInt("NumberOfDews"));
    }

    [Fact]
    public void A_damaged_store_keeps_its_old_copy_when_damaged_again_the_same_second()
    {
        var path = folder.File(SettingsStore.FileName);
        var clock = new TestClock(new DateTime(2026, 12, 22, 20, 15, 0));
        File.WriteAllText(path, "first");
        // This open moves "first" aside and puts a fresh store in its place. It is closed at once
        // so that the file can be overwritten.
        SettingsStore.Open(folder.Path, clock).Dispose();
        File.WriteAllText(path, "second");
        // The clock has not moved, so the name for the copy is already taken and the second copy
        // gets "-2" instead of replacing the first.
        SettingsStore.Open(folder.Path, clock).Dispose();

        Assert.Equal("first", File.ReadAllText(folder.File("progress.db.corrupt-20261222-201500")));
        Assert.Equal("second", File.ReadAllText(folder.File("progress.db.corrupt-20261222-201500-2")));
    }

    [Fact]
    public void A_store_that_cannot_open_refuses_writes_and_reads_defaults()
    {
        // The data folder's place is taken by a file, so nothing can be created there.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "");

        // Open does not throw here. It returns a store that reports its state through IsAvailable
        // and Problem, so callers need no special path.
        using var store = SettingsStore.Open(blocked);

        Assert.False(store.IsAvailable);
        Assert.Contains($"{blocked} is a file, not a folder", store.Problem);
        Assert.False(store.WriteInt("SoundOn", 1));
        Assert.False(store.WriteText("PreviousShownTime", "1"));
        // Groups can still be opened and ended on an unavailable store, and a write inside one is
        // refused at once.
        using (store.Group()) Assert.False(store.WriteInt("ChapterPushed", 1));
        // The refused 1 is not kept: the read gives the caller's default. A write refused by a
        // lock is treated differently and stays readable.
        Assert.Equal(4, store.ReadInt("SoundOn", 4));
        Assert.False(store.Contains("SoundOn"));
        LogAssert.Logged(Log.Level.Error, "refused writing SoundOn");
        // The file that blocks the folder must be left as it was.
        Assert.Equal("", File.ReadAllText(blocked));
    }

    [Fact]
    public void A_folder_in_the_store_files_place_is_reported_as_a_folder()
    {
        Directory.CreateDirectory(folder.File(SettingsStore.FileName));

        using var store = SettingsStore.Open(folder.Path);

        Assert.False(store.IsAvailable);
        Assert.Equal($"{folder.File(SettingsStore.FileName)} is a folder, not a file", store.Problem);
    }

    [Fact]
    public void An_empty_store_file_starts_fresh_and_says_so()
    {
        // A file of zero bytes holds nothing to rescue, so it is reported as a warning and used
        // for a new store.
        File.WriteAllBytes(folder.File(SettingsStore.FileName), []);

        using (var store = SettingsStore.Open(folder.Path))
        {
            Assert.True(store.IsAvailable);
            Assert.True(store.WriteInt("NumberOfDews", 4));
        }
        LogAssert.Logged(Log.Level.Warning, folder.File(SettingsStore.FileName), "empty", "fresh");
        using var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(4, reopened.ReadInt("NumberOfDews"));
    }

    /// <summary>
    /// Runs the statements and hands back the open connection. A transaction begun here, with its
    /// lock, lasts until the caller disposes it, and is rolled back if not committed. Pooling is
    /// off so that disposing really closes the file.
    /// </summary>
    static SqliteConnection Connect(string path, params string[] statements)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        return connection;
    }

    [Fact]
    public void A_write_refused_by_another_programs_lock_is_kept_and_written_later()
    {
        var clock = new TestClock();
        using var store = SettingsStore.Open(folder.Path, clock);
        store.WriteInt("HighestLevel1", 2);
        // BEGIN IMMEDIATE takes SQLite's single write lock but still lets others read. The 'Other'
        // row is not committed and vanishes when the holder is disposed.
        var holder = Connect(store.FilePath, "BEGIN IMMEDIATE", "INSERT INTO settings VALUES ('Other', 'int', 1, NULL)");

        // False means not yet on disk; the value is still kept in memory.
        Assert.False(store.WriteInt("HighestLevel1", 3));
        // The store is now waiting to try again, so this value is kept with only a warning, where
        // the first refusal logged an error.
        Assert.False(store.WriteText("TriedTimes1", "AQEAAAA="));
        LogAssert.Logged(Log.Level.Error, "refused writing HighestLevel1", "kept and written again later");
        LogAssert.Logged(Log.Level.Warning, "keeps TriedTimes1");
        // What the player was told stays true while the file is locked.
        Assert.Equal(3, store.ReadInt("HighestLevel1"));
        Assert.Equal("AQEAAAA=", store.ReadText("TriedTimes1"));
        Assert.Equal(2, store.UnsavedCount);

        holder.Dispose();
        store.WriteUnsaved();
        Assert.Equal(2, store.UnsavedCount);   // too soon: the last try has just failed
        // Advancing by exactly RetryAfter is enough for the next try.
        clock.Advance(SettingsStore.RetryAfter);
        store.WriteUnsaved();
        Assert.Equal(0, store.UnsavedCount);

        // Reads past the store, since its own answer was 3 even before the value reached the file.
        using var reader = Connect(store.FilePath);
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT int_value FROM settings WHERE key = 'HighestLevel1'";
        Assert.Equal(3L, command.ExecuteScalar());
    }

    [Fact]
    public void A_group_refused_by_another_programs_lock_keeps_all_its_values()
    {
        var clock = new TestClock();
        using var store = SettingsStore.Open(folder.Path, clock);
        store.WriteInt("NumberOfDews", 1);
        // The lock is taken before the group starts, so the refusal comes when the group ends and
        // concerns its three values together.
        var holder = Connect(store.FilePath, "BEGIN IMMEDIATE", "INSERT INTO settings VALUES ('Other', 'int', 1, NULL)");

        using (store.Group())
        {
            store.WriteInt("NumberOfDews", 2);
            store.WriteInt("NumStars1-10", 3);
            store.WriteText("IsGotDews1", "AgMAAAAF");
        }
        LogAssert.Logged(Log.Level.Error, "refused writing NumberOfDews, NumStars1-10, IsGotDews1", "3 value(s) kept");
        // The group fails as a whole, and each of its values counts as unsaved.
        Assert.Equal(3, store.UnsavedCount);
        Assert.Equal(2, store.ReadInt("NumberOfDews"));
        Assert.Equal(3, store.ReadInt("NumStars1-10"));

        // A group ending while the store waits to try again joins the kept values without a wait.
        using (store.Group()) store.WriteInt("HighestLevel1", 11);
        LogAssert.Logged(Log.Level.Warning, "keeps HighestLevel1");
        // Three values from the first group and one from the second.
        Assert.Equal(4, store.UnsavedCount);

        holder.Dispose();
        clock.Advance(SettingsStore.RetryAfter);
        store.WriteUnsaved();
        Assert.Equal(0, store.UnsavedCount);
        // The four rows are NumberOfDews, NumStars1-10, IsGotDews1 and HighestLevel1. The holder's
        // 'Other' row was rolled back, or there would be five.
        Assert.Equal(4, CountRows(store.FilePath));
        Assert.Equal(11, store.ReadInt("HighestLevel1"));
        Assert.Equal("AgMAAAAF", store.ReadText("IsGotDews1"));
    }

    [Fact]
    public void Values_kept_through_a_lock_are_written_when_the_store_closes()
    {
        // This clock is not advanced, so closing has to write the kept value without waiting for
        // the retry time.
        var store = SettingsStore.Open(folder.Path, new TestClock());
        // The lock ends with this statement, before the store closes. The DELETE is uncommitted
        // and rolled back; it only gives the holder a write.
        using (Connect(store.FilePath, "BEGIN IMMEDIATE", "DELETE FROM settings"))
            Assert.False(store.WriteInt("NumberOfDews", 9));
        store.Dispose();

        using var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(9, reopened.ReadInt("NumberOfDews"));
    }

    [Fact]
    public void A_store_locked_exclusively_elsewhere_at_start_is_reported_not_waited_for()
    {
        // Creates the file and its table first, so that the holder below has a settings table to
        // insert into.
        SettingsStore.Open(folder.Path).Dispose();
        // In exclusive locking mode SQLite keeps the file lock after COMMIT, until the connection
        // closes, so even reading is refused to others.
        using var holder = Connect(folder.File(SettingsStore.FileName),
            "PRAGMA locking_mode = EXCLUSIVE", "BEGIN EXCLUSIVE", "INSERT INTO settings VALUES ('Other', 'int', 1, NULL)", "COMMIT");

        using var store = SettingsStore.Open(folder.Path);

        Assert.False(store.IsAvailable);
        Assert.Contains("locked by another program", store.Problem);
    }

    [Fact]
    public void A_key_that_cannot_be_read_is_not_taken_for_missing()
    {
        using var store = SettingsStore.Open(folder.Path);
        store.WriteInt("HighestLevel1", 5);
        // Renaming the table makes the store's queries fail while the value itself stays intact.
        using (var other = Connect(store.FilePath, "ALTER TABLE settings RENAME TO kept"))
        {
            // The game writes a default only where a key is missing: one it cannot read may hold progress.
            Assert.True(store.Contains("HighestLevel1"));
            LogAssert.Logged(Log.Level.Error, "cannot read HighestLevel1");
            using var back = other.CreateCommand();
            back.CommandText = "ALTER TABLE kept RENAME TO settings";
            back.ExecuteNonQuery();
        }
        // With the table back under its name the same store works again, without being reopened.
        Assert.Equal(5, store.ReadInt("HighestLevel1"));
        // Once reads succeed, a key that was not written is reported as missing.
        Assert.False(store.Contains("NeverWritten"));
    }

    [Fact]
    public void A_store_kept_in_memory_works_and_writes_no_file()
    {
        using var store = SettingsStore.InMemory();

        Assert.True(store.WriteInt("NumberOfDews", 2));
        Assert.Equal(2, store.ReadInt("NumberOfDews"));
        Assert.Null(store.Problem);
        // Looks only at this test's own folder, which the store was not told about.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// The accepted range is 1 to 3 with 7 as its default. 0, 4 and -1 therefore read as 7, while a
    /// stored 7 equals the default and is not reported as damage.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(0, 7)]
    [InlineData(4, 7)]
    [InlineData(-1, 7)]
    [InlineData(int.MaxValue, 7)]
    public void An_int_outside_its_keys_range_is_damage_read_as_the_default(int stored, int read)
    {
        // Returning null means that a key has no range, so Free gives back whatever was stored.
        SettingsStore.RangeOf = key => key == "Ranged" ? new StoredRange(1, 3, 7) : null;
        // The lookup is static, so it is reset even when an assertion fails; otherwise later tests
        // would read through it.
        try
        {
            using var store = SettingsStore.Open(folder.Path);
            store.WriteInt("Ranged", stored);
            store.WriteInt("Free", stored);

            // The range's own default of 7 takes precedence over the 5 given by the caller.
            Assert.Equal(read, store.ReadInt("Ranged", 5));
            Assert.Equal(read, store.ReadInt("Ranged"));
            Assert.Equal(stored, store.ReadInt("Free"));
            // A damaged value still counts as present, so code that fills in missing keys does not
            // overwrite it.
            Assert.True(store.Contains("Ranged"));
            int reports = Log.History().Count(l => l.Text == "Corrupt preference file for Ranged");
            Assert.Equal(read == stored ? 0 : 1, reports);   // once per key, not once per read
        }
        finally { SettingsStore.RangeOf = null; }
    }

    [Fact]
    public void The_current_store_is_the_one_the_host_set()
    {
        // Holds only if earlier tests in the process have left no current store, which is why
        // Dispose clears it.
        Assert.False(SettingsStore.HasCurrent);
        // Reading Current with none set throws instead of returning null, so callers that may run
        // without a store ask HasCurrent first.
        Assert.Throws<InvalidOperationException>(() => SettingsStore.Current);

        var store = SettingsStore.Open(folder.Path);
        SettingsStore.Current = store;
        SettingsStore.Current.WriteInt("HighestChapter", 2);
        Assert.Same(store, SettingsStore.Current);

        // Disposing the current store also withdraws it, so a closed store is not handed out
        // afterwards.
        store.Dispose();
        Assert.False(SettingsStore.HasCurrent);
    }
}
