using Quillfen.Game.Frontend;
using Quillfen.Game.Level;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class ScoringTests
{
    // Chapters as "frontier:tries:seconds" separated by '/', the tries and seconds all on level 1;
    // stars21 > 0 marks chapter 1's last level as won.
    [Theory]
    [InlineData(0, "", 0, 0)]                         // fresh install
    [InlineData(1, "6:10:900", 0, 5939)]              // 850 + 5000 + 89.1
    [InlineData(2, "6:10:900/1:0:0", 0, 5939)]        // a chapter without a completed level adds nothing
    [InlineData(1, "2:1:60", 0, 1971)]                // 875 + 1000 + 95.7
    [InlineData(1, "4:200:99999", 0, 3000)]           // both terms floored at 0
    [InlineData(1, "2:36:0", 0, 1099)]                // an average of exactly 36 tries: no tries points
    [InlineData(1, "2:37:1800", 0, 1000)]             // above 36 tries and at 1800 s: never negative
    [InlineData(1, "2:35:0", 0, 1124)]                // 25 points for the one try below the budget
    [InlineData(3, "3:2:0/1:0:0/5:4:0", 0, 2974)]     // the sum stops at chapter 2; chapter 3 is not visited
    [InlineData(2, "6:10:900", 0, 5939)]              // chapter 2 open but its frontier missing: the sum stops
    [InlineData(1, "21:20:0", 0, 20000 + 875 + 99)]   // the unwon last level is not completed: 20 levels
    [InlineData(1, "21:21:0", 2, 21000 + 875 + 99)]   // once won, it counts: 21 levels
    public void Intelligence_index(int highestChapter, string chapters, int stars21, int expected)
    {
        using var g = new GameFixture();
        if (highestChapter > 0) g.Store.WriteInt("HighestChapter", highestChapter);
        var parts = chapters.Length == 0 ? [] : chapters.Split('/');
        for (int c = 1; c <= parts.Length; c++)
        {
            var v = parts[c - 1].Split(':').Select(int.Parse).ToArray();
            g.Store.WriteInt("HighestLevel" + c, v[0]);
            var tried = new int[21];
            var spend = new int[21];
            tried[0] = v[1];
            spend[0] = v[2];
            SettingsArrays.WriteIntArray("TriedTimes" + c, tried);
            SettingsArrays.WriteIntArray("SpendTimes" + c, spend);
        }
        if (stars21 > 0) g.Store.WriteInt("NumStars1-21", stars21);

        Assert.Equal(expected, Calculator.CalculateSmartIndex());
    }

    [Fact]
    public void Index_creates_missing_arrays_and_reads_short_ones_as_zeros()
    {
        using var g = new GameFixture();
        g.Store.WriteInt("HighestChapter", 2);
        g.Store.WriteInt("HighestLevel1", 6);
        g.Store.WriteInt("HighestLevel2", 3);
        SettingsArrays.WriteIntArray("TriedTimes2", [4]);   // short: levels 2 and beyond read 0
        g.Store.WriteText("SpendTimes2", "AgAAAAA=");        // a bool array: read as empty, logged

        // Chapter 1: 5 levels, no tries, no time: 900 + 5000 + 99. Chapter 2: 2 levels, 2 tries on
        // average: 850 + 2000 + 99.
        Assert.Equal(5999 + 2949, Calculator.CalculateSmartIndex());
        Assert.Equal(new int[21], SettingsArrays.ReadIntArray("TriedTimes1"));
        Assert.Equal(new int[21], SettingsArrays.ReadIntArray("SpendTimes1"));
        Assert.True(g.Logged("SpendTimes2 is not a Int32 array"));
    }

    // storedStars -1: no stored value. pulse: the star group swells.
    [Theory]
    [InlineData(1, 5, true, false, 1799, -1, 2, true)]   // first win under 1800 s
    [InlineData(1, 5, true, false, 1800, -1, 1, true)]   // first win at 1800 s
    [InlineData(1, 5, true, true, 5000, -1, 3, true)]    // first win with the dew
    [InlineData(1, 2, true, false, 5000, -1, 3, true)]   // chapter 1's first three levels: 3 on a first win
    [InlineData(1, 3, true, false, 1800, -1, 3, true)]
    [InlineData(2, 2, true, false, 100, -1, 2, true)]    // ...not in chapter 2
    [InlineData(2, 2, false, false, 100, 2, 3, true)]    // a replay of levels 1 to 3 raises to 3 in any chapter
    [InlineData(1, 5, false, false, 100, 2, 2, false)]   // a replay without the dew keeps the stars
    [InlineData(1, 5, false, true, 100, 2, 3, true)]     // a replay with the dew raises to 3
    [InlineData(1, 5, false, false, 100, 1, 1, false)]   // a replay never lowers
    [InlineData(1, 5, false, true, 100, 3, 3, false)]    // already 3: no pulse
    [InlineData(1, 5, false, false, 100, -1, 0, false)]  // a replay of a level without stars stored
    public void Stars_of_a_win(int chapter, int level, bool firstWin, bool dew, int seconds, int storedStars, int expected, bool pulse)
    {
        using var h = new FinishLevelHarness(chapter, level, firstWin ? level + 1 : level + 3, highestChapter: chapter);
        h.WriteSeconds(chapter, level, seconds);
        if (storedStars >= 0) h.Store.WriteInt($"NumStars{chapter}-{level}", storedStars);

        h.Show(win: true, isGotDew: dew, isFirstTimeWin: firstWin);
        h.Game.Frames(3);

        Assert.Equal(expected, h.Game.Store.ReadInt($"NumStars{chapter}-{level}"));
        Assert.Equal(expected, h.LitStars());
        float scale = h.Child("Card/WinGroup/StarRow").Transform.LocalScale.X;
        if (pulse) Assert.True(scale > 1f, $"the stars should pulse, scale {scale}");
        else Assert.Equal(1f, scale);
    }

    [Fact]
    public void Chapter_star_count_includes_the_frontier_and_creates_missing_keys()
    {
        using var g = new GameFixture();
        g.Store.WriteInt("HighestLevel2", 4);
        g.Store.WriteInt("NumStars2-1", 3);
        g.Store.WriteInt("NumStars2-3", 2);
        g.Store.WriteInt("NumStars2-4", 1);   // the frontier counts too
        g.Store.WriteInt("NumStars2-5", 3);   // beyond the frontier: not counted

        Assert.Equal(6, StarManager.CountStarForChapter(2));
        Assert.True(g.Store.Contains("NumStars2-2"));
        Assert.Equal(0, StarManager.CountStarForChapter(3));
    }

    static void WinNow(LevelHarness h)
    {
        h.PlaceBean(GameObject.FindWithTag("Genermarate")!.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        h.Game.Frames(3);
        Assert.True(h.Bean.win);
    }

    // The attempt ends (a death or the win), then Home, Reset or quitting follows before the panel
    // shows. triesBefore are already stored for the level; stars21 > 0 marks the last level as won.
    [Theory]
    [InlineData(5, 5, 0, 0, "dead", "Home", 1)]
    [InlineData(5, 5, 2, 0, "dead", "Reset", 3)]
    [InlineData(5, 5, 0, 0, "dead", "Quit", 1)]
    [InlineData(5, 5, 1, 0, "win", "Home", 2)]
    [InlineData(21, 21, 0, 0, "dead", "Quit", 1)]    // the unwon last level is the frontier
    [InlineData(21, 21, 4, 0, "win", "Reset", 5)]
    [InlineData(3, 5, 2, 0, "dead", "Home", 2)]      // a replay counts nothing
    [InlineData(21, 21, 4, 2, "dead", "Reset", 4)]   // so does a replay of the won last level
    public void An_ended_attempt_is_counted_once(int level, int highestLevel, int triesBefore, int stars21, string ending, string then, int triesAfter)
    {
        using var h = new LevelHarness("Scene1-1", g =>
        {
            g.Store.WriteInt("CurrentChooseChapter", 1);
            g.Store.WriteInt("CurrentChooseLevel", level);
            g.Store.WriteInt("HighestChapter", 1);
            g.Store.WriteInt("HighestLevel1", highestLevel);
            var tried = new int[21];
            tried[level - 1] = triesBefore;
            SettingsArrays.WriteIntArray("TriedTimes1", tried);
            if (stars21 > 0) g.Store.WriteInt("NumStars1-21", stars21);
        });
        h.Game.Seconds(1.5f);
        if (ending == "win") WinNow(h);
        else
        {
            h.Spawn("Abyss", h.Bean.Transform.Position.AsVector2());
            h.Game.Frames(3);
            Assert.True(h.Bean.dead);
        }
        var bean = h.Bean;
        int seconds = bean.timerInSecond;
        Assert.True(seconds >= 1);
        string line = bean.updateTriedTimeText;

        if (then == "Home") bean.Home();
        else if (then == "Reset") bean.ResetLevel();
        else h.Game.Runtime.Quit();
        h.Game.Frames(2);

        Assert.Equal(triesAfter, SettingsArrays.ReadIntArray("TriedTimes1")[level - 1]);
        bool counted = triesAfter > triesBefore;
        Assert.Equal(counted ? seconds : 0, SettingsArrays.ReadIntArray("SpendTimes1", 0, 21)[level - 1]);
        var texts = LocalizationManager.Ensure();
        string expected = counted ? texts.GetLocalizedValue("you_tried") + " " + triesAfter + " " + texts.GetLocalizedValue(triesAfter <= 1 ? "time" : "times") : "";
        Assert.Equal(expected, line);
    }

    [Fact]
    public void The_last_level_earns_stars_at_its_first_win_counts_as_completed_and_later_wins_are_replays()
    {
        using var h = new LevelHarness("Scene1-2", g =>
        {
            g.Store.WriteInt("CurrentChooseChapter", 1);
            g.Store.WriteInt("CurrentChooseLevel", 21);
            g.Store.WriteInt("HighestChapter", 1);
            g.Store.WriteInt("HighestLevel1", 21);
        });
        h.Game.Frames(2);
        h.PlaceBean(GameObject.FindWithTag("Dew")!.Transform.Position.AsVector2());
        h.Game.Frames(3);
        WinNow(h);
        h.Game.Seconds(2.5f);

        Assert.True(h.Bean.isFirstTimeWin);
        Assert.Equal(21, h.Game.Store.ReadInt("HighestLevel1"));
        Assert.Equal(3, h.Game.Store.ReadInt("NumStars1-21"));   // the first-win rule: 3 with the dew
        Assert.True(SettingsArrays.ReadBoolArray("IsGotDews1")[20]);
        Assert.Equal(1, SettingsArrays.ReadIntArray("TriedTimes1")[20]);
        Assert.Equal(3, StarManager.CountStarForChapter(1));
        Assert.InRange(Calculator.CalculateSmartIndex(), 21000, 21999);   // 21 completed levels

        GameObject.FindObjectOfType<FinishLevel>()!.ResetLevel();
        h.Game.Frames(2);
        WinNow(h);
        h.Game.Seconds(2.5f);

        Assert.False(h.Bean.isFirstTimeWin);
        Assert.Equal("", h.Bean.updateTriedTimeText);
        Assert.Equal(1, SettingsArrays.ReadIntArray("TriedTimes1")[20]);
        Assert.Equal(3, h.Game.Store.ReadInt("NumStars1-21"));   // a first win without the dew would give 2
        Assert.Single(Log.History(), l => l.Text.StartsWith("randomRoomIndex", StringComparison.Ordinal));
    }
}
