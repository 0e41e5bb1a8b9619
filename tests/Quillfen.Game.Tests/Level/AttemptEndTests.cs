using Quillfen.Game.Level;
using Quillfen.Game.Services;

namespace Quillfen.Game.Tests.Level;

/// <summary>How an attempt ends by the player's hand (Home, Reset, quitting) and how a win moves the
/// chapter's frontier.</summary>
[Collection("Runtime")]
public sealed class AttemptEndTests
{
    static string[] Events(GameFixture g) =>
        g.Analytics.Events.Select(e => e.Name + " " + string.Join(",", e.Parameters.Select(p => p.Value))).ToArray();

    // The bean stands still on the first level of a fresh install for the given time, then the
    // action; the whole seconds the timer shows, and the event the action logs, if any.
    [Theory]
    [InlineData("Home", 20.4f, 20, null)]
    [InlineData("Home", 21f, 21, "Giveup")]
    [InlineData("Reset", 7f, 7, null)]
    [InlineData("Reset", 8f, 8, "Lose")]
    [InlineData("Quit", 1f, 1, "Giveup")]
    public void Leaving_a_level_counts_the_try_and_logs_only_past_its_threshold(string action, float seconds, int shown, string? logged)
    {
        using var h = new LevelHarness();
        h.Game.Seconds(seconds);
        var bean = h.Bean;
        Assert.Equal(shown, bean.timerInSecond);
        Assert.Equal("none", RunReport.Read().Outcome);

        if (action == "Home") bean.Home();
        else if (action == "Reset") bean.ResetLevel();
        else h.Game.Runtime.Quit();

        string[] expected = logged == null ? ["StartLevel Level_1-1"] : ["StartLevel Level_1-1", logged + " Level_1-1"];
        Assert.Equal(expected, Events(h.Game));
        Assert.Equal(1, SettingsArrays.ReadIntArray(ProgressKeys.TriedTimes(1))[0]);
        Assert.Equal(shown, SettingsArrays.ReadIntArray(ProgressKeys.SpendTimes(1))[0]);
        if (action == "Quit") Assert.True(h.Game.Logged("OnApplicationQuit"));
    }

    // Chapter, level played, stored frontier (-1: missing), the frontier after the win, whether it
    // was the first win of the frontier level.
    [Theory]
    [InlineData(1, 1, 1, 2, true)]
    [InlineData(2, 21, 21, 21, true)]     // the last level: the frontier stays 21
    [InlineData(1, 3, 5, 5, false)]       // a replay
    [InlineData(2, 1, -1, -1, false)]     // a missing frontier reads 0 and matches no level
    public void A_win_moves_the_frontier_only_from_the_frontier_level(int chapter, int level, int highest, int after, bool firstWin)
    {
        using var h = new LevelHarness(beforeLoad: g =>
        {
            g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, chapter);
            g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, level);
            if (highest >= 0) g.Store.WriteInt(ProgressKeys.HighestLevel(chapter), highest);
        });
        var germ = GameObject.FindWithTag("Genermarate")!;
        h.PlaceBean(germ.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        h.Game.Frames(3);

        Assert.True(h.Bean.win);
        Assert.Equal(firstWin, h.Bean.isFirstTimeWin);
        if (after < 0) Assert.False(h.Game.Store.Contains(ProgressKeys.HighestLevel(chapter)));
        else Assert.Equal(after, h.Game.Store.ReadInt(ProgressKeys.HighestLevel(chapter)));
        h.Game.Seconds(2.5f);
        string label = GameAnalytics.LevelLabel(chapter, level);
        Assert.Equal(["StartLevel " + label, "Win " + label], Events(h.Game));
    }

    // Level 1-4 as the player's frontier, won a moment ago: the result panel is still 2 s away.
    static LevelHarness WonFrontierLevel()
    {
        var h = new LevelHarness("Scene1-4", g =>
        {
            g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, 1);
            g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, 4);
            g.Store.WriteInt(ProgressKeys.HighestChapter, 1);
            g.Store.WriteInt(ProgressKeys.HighestLevel(1), 4);
        });
        var germ = GameObject.FindWithTag("Genermarate")!;
        h.PlaceBean(germ.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        h.Game.Frames(3);
        Assert.True(h.Bean.win);
        return h;
    }

    // The in-level buttons pressed in the 2 s between the win and the result panel: the panel still
    // comes and stores the win, whichever button and however often.
    [Theory]
    [InlineData("Home")]
    [InlineData("Reset")]
    public void Leaving_a_won_level_before_the_panel_keeps_the_win(string button)
    {
        using var h = WonFrontierLevel();

        var press = GameObject.Find(button)!.GetComponent<Quillfen.Platform.Interface.Button>()!;
        press.Click();
        h.Game.Frames(30);
        press.Click();
        h.Game.Seconds(2.5f);

        Assert.Equal("Scene1-4", h.Game.Runtime.ActiveScene);
        Assert.True(GameObject.Find("ResultPanel")!.ActiveInHierarchy);
        Assert.True(h.Game.Store.ReadInt(ProgressKeys.NumStars(1, 4)) > 0);
        Assert.Equal(5, h.Game.Store.ReadInt(ProgressKeys.HighestLevel(1)));
        Assert.Equal(1, SettingsArrays.ReadIntArray(ProgressKeys.TriedTimes(1))[3]);
    }

    // Closing the game in those 2 s (the window's close button, a quit signal) stores the win as the
    // panel would have: nothing is left to show it later.
    [Fact]
    public void Quitting_a_won_level_before_the_panel_keeps_the_win()
    {
        using var h = WonFrontierLevel();

        h.Game.Runtime.Quit();

        Assert.True(h.Game.Store.ReadInt(ProgressKeys.NumStars(1, 4)) > 0);
        Assert.Equal(5, h.Game.Store.ReadInt(ProgressKeys.HighestLevel(1)));
        Assert.Equal(1, SettingsArrays.ReadIntArray(ProgressKeys.TriedTimes(1))[3]);
        Assert.Single(Events(h.Game), e => e == "Win Level_1-4");
    }
}
