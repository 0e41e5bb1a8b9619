/*
 * Checks how the store reads progress numbers outside their range. Each test writes the damaged
 * value through the normal write call, which accepts it, then reads it back directly or through
 * the star count or the start menu. The log line naming the key is what tells a rejected value
 * from an accepted one.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;

namespace Quillfen.Game.Tests.Level;

/// <summary>Stored numbers no play can produce are damage: logged once and read as the key's default,
/// so the menu and the levels never walk an absurd frontier or count.</summary>
[Collection("Runtime")]
public sealed class DamagedProgressTests
{
    /// <summary>
    /// Several rows sit just past a limit: level 22 after 21, 1,000,001 dews after 1,000,000. The
    /// default depends on the key: 1 for the chapter and frontier keys here, 0 for the others.
    /// </summary>
    [Theory]
    [InlineData("CurrentChooseChapter", 0, 1)]
    [InlineData("CurrentChooseChapter", 5, 1)]
    [InlineData("HighestChapter", -1, 1)]
    [InlineData("HighestChapter", int.MaxValue, 1)]
    [InlineData("HighestLevel1", 22, 1)]
    [InlineData("HighestLevel3", int.MaxValue, 1)]
    [InlineData("HighestLevel2", 0, 1)]
    [InlineData("CurrentChooseLevel", 22, 0)]
    [InlineData("CurrentChooseLevel", -5, 0)]
    [InlineData("NumberOfDews", -1, 0)]
    [InlineData("NumberOfDews", 1_000_001, 0)]
    [InlineData("NumStars1-3", 4, 0)]
    [InlineData("CurrentSkinIndex", 7, 0)]
    public void A_number_out_of_its_range_reads_as_the_default(string key, int stored, int read)
    {
        using var g = new GameFixture();
        g.Store.WriteInt(key, stored);

        Assert.Equal(read, g.Store.ReadInt(key));
        Assert.True(g.Logged("Corrupt preference file for " + key));
    }

    [Theory]
    [InlineData("HighestLevel1", 21)]
    [InlineData("HighestChapter", 3)]
    [InlineData("CurrentChooseChapter", 4)]
    [InlineData("NumberOfDews", 1_000_000)]
    [InlineData("CurrentChooseLevel", 0)]
    [InlineData("SoundOn", 2)]
    public void A_number_in_its_range_reads_as_stored(string key, int stored)
    {
        using var g = new GameFixture();
        g.Store.WriteInt(key, stored);

        Assert.Equal(stored, g.Store.ReadInt(key));
        // The value alone does not prove acceptance: a stored CurrentChooseLevel of 0 equals its
        // default, so only the missing log line shows that it was in range.
        Assert.False(g.Logged("Corrupt preference file for " + key));
    }

    [Theory]
    [InlineData("TriedTimes1", -1)]
    [InlineData("TriedTimes2", 1_000_001)]
    [InlineData("SpendTimes1", int.MaxValue)]
    [InlineData("SpendTimes3", int.MinValue)]
    public void A_count_no_play_reaches_reads_as_zero_and_the_rest_is_kept(string key, int damaged)
    {
        using var g = new GameFixture();
        // The damaged entry sits between two good ones, to show that entries are judged singly and
        // keep their places.
        SettingsArrays.WriteIntArray(key, [4, damaged, 6]);

        Assert.Equal([4, 0, 6], SettingsArrays.ReadIntArray(key));
        Assert.True(g.Logged("Corrupt preference file for " + key));
    }

    [Fact]
    public void A_huge_frontier_neither_hangs_the_star_count_nor_fills_the_store()
    {
        using var g = new GameFixture();
        g.Store.WriteInt("HighestLevel1", int.MaxValue);
        g.Store.WriteInt("NumStars1-1", 3);

        // The frontier reads as 1, so the count takes in level 1 alone and gives its 3 stars. The
        // absent NumStars1-2 shows that nothing was stored for the next level.
        Assert.Equal(3, StarManager.CountStarForChapter(1));
        Assert.False(g.Store.Contains("NumStars1-2"));
    }

    [Fact]
    public void The_start_menu_opens_on_a_huge_frontier_as_on_a_fresh_one()
    {
        using var g = new GameFixture();
        g.Store.WriteInt("HighestLevel1", int.MaxValue);
        g.Load("Start");
        g.Frames(2);

        var menu = GameObject.FindObjectOfType<StartMenuManager>()!;
        // With the frontier read as 1, just one level button may be usable. Buttons that are
        // visible but not interactable are not counted.
        Assert.Equal(1, menu.buttons.Count(b => b.ActiveSelf && b.GetComponent<Quillfen.Platform.Interface.Button>()!.Interactable));
        Assert.Equal(1, g.Store.ReadInt("CurrentChooseLevel"));
        Assert.True(g.Logged("Corrupt preference file for HighestLevel1"));
    }
}
