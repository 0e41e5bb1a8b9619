/*
 * Runs the dew of Scene1-2 in a live level. Choose writes the played chapter and level to the
 * store from the harness's setup callback, LoadDew then finds the controller and steps two frames,
 * and AssertShown compares the scene object with its UI picture. One test varies the stored
 * collection array; the other picks the dew up, drowns, resets the level and expects the dew back.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Drawing;

namespace Quillfen.Game.Tests.Level;

/// <summary>The level's dew drop on the second level: whether it shows, and that only a win keeps it.</summary>
[Collection("Runtime")]
public sealed class DewTests
{
    static void Choose(GameFixture g, int level)
    {
        g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, 1);
        g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, level);
        g.Store.WriteInt(ProgressKeys.HighestLevel(1), level);
    }

    static DewController LoadDew(LevelHarness h)
    {
        var dew = GameObject.FindObjectOfType<DewController>()!;
        h.Game.Frames(2);
        return dew;
    }

    static void AssertShown(DewController dew, bool shown)
    {
        Assert.Equal(shown, dew.GameObject.ActiveSelf);
        Assert.Equal(shown, dew.DewUI!.GameObject.ActiveSelf);
        // A hidden dew is checked only for being inactive; its sprites matter only while it shows.
        if (!shown) return;
        Assert.True(dew.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Same(dew.HaveNotGotDew, dew.DewUI.Sprite);
    }

    // Stored "IsGotDews1" (bits as 0/1, "none" missing, "int" an int array), the level played,
    // whether its dew shows.
    [Theory]
    [InlineData("none", 2, true)]
    [InlineData("01", 2, false)]
    [InlineData("10", 2, true)]
    [InlineData("111", 4, true)]     // an entry beyond the stored length reads false
    [InlineData("int", 2, true)]     // unusable: read as empty, logged
    public void The_dew_shows_unless_it_was_collected_before(string stored, int level, bool shown)
    {
        // The scene is Scene1-2 in every row; the level number in the store picks the array entry,
        // at index level - 1. So "01" with level 2 reads index 1, true, and hides the dew, while
        // "111" with level 4 asks for index 3, past the end.
        using var h = new LevelHarness("Scene1-2", g =>
        {
            Choose(g, level);
            if (stored == "int") SettingsArrays.WriteIntArray(ProgressKeys.IsGotDews(1), [1]);
            else if (stored != "none") SettingsArrays.WriteBoolArray(ProgressKeys.IsGotDews(1), stored.Select(c => c == '1').ToArray());
        });
        AssertShown(LoadDew(h), shown);
        if (stored == "int") Assert.True(h.Game.Logged("IsGotDews1 is not a boolean array"));
    }

    [Fact]
    public void A_dew_collected_before_drowning_shows_again_on_retry()
    {
        using var h = new LevelHarness("Scene1-2", g => Choose(g, 2));
        var dew = LoadDew(h);
        h.PlaceBean(dew.Transform.Position.AsVector2());
        h.Game.Frames(3);
        Assert.True(h.Bean.isGotDew);
        Assert.Same(dew.GotDew, dew.DewUI!.Sprite);
        Assert.Equal(1, dew.DewReachedSound.PlayCount);
        h.Game.Frames(10);
        Assert.False(dew.GameObject.ActiveSelf);

        h.Spawn("DeadlyWater", h.Bean.Transform.Position.AsVector2());
        h.Game.Seconds(2.5f);
        Assert.Equal(1, h.SpriteFrame);
        GameObject.FindObjectOfType<FinishLevel>()!.ResetLevel();
        h.Game.Frames(1);
        AssertShown(LoadDew(h), true);

        Assert.Equal(["StartLevel", "TouchDew", "Lose", "StartLevel"], h.Game.Analytics.Events.Select(e => e.Name));
        Assert.All(h.Game.Analytics.Events, e => Assert.Equal("Level_1-2", e.Parameters.Single().Value));
        // No win was played, so level 2's entry, index 1, must still read false; the extra
        // arguments allow that index although this test never writes the array.
        Assert.False(SettingsArrays.ReadBoolArray(ProgressKeys.IsGotDews(1), false, 2)[1]);
    }
}
