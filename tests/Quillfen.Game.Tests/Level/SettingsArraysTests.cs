/*
 * Checks how SettingsArrays keeps int arrays, bool arrays and single flags in the settings store.
 * Each test opens a GameFixture with its own store, then compares what SettingsArrays returns with
 * the raw text or int that g.Store holds under the same key. The array tests go both ways: written
 * values must give a fixed text, and hand-placed text must read as expected or as empty with a
 * logged error. SettingsArrays works through the static SettingsStore.Current, so a test that
 * swaps it must put it back.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests.Level;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the store in use
/// and the log history are reached through statics.
/// </summary>
[Collection("Runtime")]
public sealed class SettingsArraysTests
{
    public static TheoryData<string, int[]> IntArrays() => new()
    {
        { "AQMAAAAAAAAA", [3, 0] },
        { "Af////8=", [-1] },
        { "AQ==", [] },
        // A chapter's best times as a store of the game's holds them: level 1 won in 7.033 s.
        { "AXkbAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA==",
            [7033, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
    };

    /// <summary>
    /// The 21-entry row has a length that is no multiple of eight, and the empty row must still be
    /// stored as text rather than as a missing key.
    /// </summary>
    public static TheoryData<string, bool[]> BoolArrays() => new()
    {
        { "AgMAAAAF", [true, false, true] },
        { "AgAAAAA=", [] },
        { "AhUAAAAHAAA=", [true, true, true, false, false, false, false, false, false, false, false,
            false, false, false, false, false, false, false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(IntArrays))]
    public void Int_arrays_are_stored_as_the_worked_text_and_read_back(string text, int[] values)
    {
        using var g = new GameFixture();
        Assert.True(SettingsArrays.WriteIntArray("K", values));
        // Comparing the raw text pins the stored format: a change that still reads its own output
        // but writes other text fails here, as it would no longer match values already saved.
        Assert.Equal(text, g.Store.ReadText("K"));
        Assert.Equal(values, SettingsArrays.ReadIntArray("K"));
    }

    [Theory]
    [MemberData(nameof(BoolArrays))]
    public void Bool_arrays_are_stored_as_the_worked_text_and_read_back(string text, bool[] values)
    {
        using var g = new GameFixture();
        Assert.True(SettingsArrays.WriteBoolArray("K", values));
        Assert.Equal(text, g.Store.ReadText("K"));
        Assert.Equal(values, SettingsArrays.ReadBoolArray("K"));
    }

    // Stored text, whether it is read as an int array, the expected result length, and the logged error.
    [Theory]
    [InlineData("AgAAAAA=", true, 0, "K is not a Int32 array")]
    [InlineData("AgMAAAAF", true, 0, "Corrupt preference file for K")]
    [InlineData("AQMAAA==", true, 0, "Corrupt preference file for K")]
    [InlineData("not base64!", true, 0, "Corrupt preference file for K")]
    [InlineData("AQMAAAAAAAAA", false, 0, "K is not a boolean array")]
    [InlineData("AgMA", false, 0, "Corrupt preference file for K")]
    [InlineData("not base64!", false, 0, "Corrupt preference file for K")]
    [InlineData("Av////8=", false, 0, "Corrupt preference file for K")]
    [InlineData("Av///38=", false, 0, "Corrupt preference file for K")]
    [InlineData("AgoAAAAB", false, 10, null)]
    public void Unusable_values_read_empty_and_are_logged(string stored, bool asInt, int length, string? error)
    {
        using var g = new GameFixture();
        // Written straight to the store, past SettingsArrays, so the reader meets text its own
        // writer need not produce.
        g.Store.WriteText("K", stored);
        int read = asInt ? SettingsArrays.ReadIntArray("K").Length : SettingsArrays.ReadBoolArray("K").Length;
        Assert.Equal(length, read);
        // A null error stands for a read that must log no error; otherwise the text must match a
        // logged error exactly.
        if (error != null) Assert.Contains(Log.History(), l => l.Level == Log.Level.Error && l.Text == error);
        else Assert.DoesNotContain(Log.History(), l => l.Level == Log.Level.Error);
        // Reading must leave the stored text as it was, even when it could not be used.
        Assert.Equal(stored, g.Store.ReadText("K"));
    }

    [Fact]
    public void A_count_beyond_the_bit_block_reads_the_missing_entries_false()
    {
        using var g = new GameFixture();
        g.Store.WriteText("K", "AgoAAAD/");
        var values = SettingsArrays.ReadBoolArray("K");
        Assert.Equal(10, values.Length);
        // Ten entries come back: indexes 0 to 7 are true, while 8 and 9 have no stored bits and
        // fall back to false.
        Assert.All(values[..8], Assert.True);
        Assert.False(values[8]);
        Assert.False(values[9]);
    }

    [Fact]
    public void Twenty_one_entries_survive_the_round_trip()
    {
        using var g = new GameFixture();
        // True at 0, 3, 6, 9, 12, 15, 18 and 20. The true last entry shows up a loss at the end of
        // the array.
        var values = Enumerable.Range(0, 21).Select(i => i % 3 == 0 || i == 20).ToArray();
        SettingsArrays.WriteBoolArray("IsGotDews1", values);
        Assert.Equal(values, SettingsArrays.ReadBoolArray("IsGotDews1"));
    }

    [Fact]
    public void Default_reads_give_the_default_only_for_a_missing_key_and_write_nothing()
    {
        using var g = new GameFixture();
        Assert.Equal(new int[21], SettingsArrays.ReadIntArray("TriedTimes1", 0, 21));
        Assert.False(g.Store.Contains("TriedTimes1"));
        Assert.Equal(Enumerable.Repeat(true, 4), SettingsArrays.ReadBoolArray("B", true, 4));
        Assert.False(g.Store.Contains("B"));

        SettingsArrays.WriteIntArray("TriedTimes1", [1, 2, 3, 4, 5]);
        // The default length of 21 does not pad or replace a stored array: five entries were
        // written and five come back.
        Assert.Equal([1, 2, 3, 4, 5], SettingsArrays.ReadIntArray("TriedTimes1", 0, 21));
        Assert.Empty(SettingsArrays.ReadIntArray("Missing"));
        Assert.Empty(SettingsArrays.ReadBoolArray("Missing"));
    }

    /// <summary>
    /// The comparison is with exactly 1, so 2 and -1 read false although they are not zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_one_reads_true(int stored, bool expected)
    {
        using var g = new GameFixture();
        g.Store.WriteInt("Flag", stored);
        Assert.Equal(expected, SettingsArrays.ReadBool("Flag"));
    }

    [Fact]
    public void Booleans_are_written_as_one_and_zero_and_a_missing_key_reads_false()
    {
        using var g = new GameFixture();
        Assert.False(SettingsArrays.ReadBool("SoundOn"));
        Assert.True(SettingsArrays.WriteBool("SoundOn", true));
        Assert.Equal(1, g.Store.ReadInt("SoundOn"));
        SettingsArrays.WriteBool("SoundOn", false);
        Assert.Equal(0, g.Store.ReadInt("SoundOn"));
    }

    [Fact]
    public void Writes_the_store_refuses_give_false_instead_of_failing()
    {
        using var g = new GameFixture();
        var closed = SettingsStore.Open(Path.Combine(g.DataFolder, "closed"));
        // A disposed store refuses writes, and each writer must turn that into a false result
        // instead of letting an exception out.
        closed.Dispose();
        SettingsStore.Current = closed;
        try
        {
            Assert.False(SettingsArrays.WriteBool("A", true));
            Assert.False(SettingsArrays.WriteIntArray("B", [1]));
            // The finally below restores the fixture's store even when an assertion fails, so the
            // closed one does not stay current.
            Assert.False(SettingsArrays.WriteBoolArray("C", [true]));
        }
        finally { SettingsStore.Current = g.Store; }
    }
}
