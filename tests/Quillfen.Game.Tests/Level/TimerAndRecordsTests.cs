/*
 * Checks the level time in its three places: the timer switched on with T, the LevelTimeText
 * format, and the summary line after a win. The two played tests drive a LevelHarness through key
 * states and compare the on-screen text with LevelTimeText.Of applied to the bean's own
 * levelTimer.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Level;

/// <summary>The in-level timer shown on request, and the result panel's summary of time and records.</summary>
[Collection("Runtime")]
public sealed class TimerAndRecordsTests
{
    static Text TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    [Fact]
    public void T_shows_the_running_level_time_and_the_choice_is_kept()
    {
        using var h = new LevelHarness();
        var game = h.Game;
        game.Frames(2);
        Assert.False(TextOf("Timer").Enabled);
        // T stays down for 1.5 s of play, and the timer must still be shown after release.
        game.Runtime.Input.SetKey(Key.T, true);
        game.Seconds(1.5f);
        game.Runtime.Input.SetKey(Key.T, false);
        game.Frames(1);
        Assert.True(TextOf("Timer").Enabled);
        Assert.Equal(LevelTimeText.Of(h.Bean.levelTimer), TextOf("Timer").Value);
        Assert.StartsWith("0:01.", TextOf("Timer").Value);
        Assert.Equal(1, game.Store.ReadInt(LevelTimer.ShowTimerKey));
    }

    /// <summary>
    /// Tenths are cut, not rounded: 65.39 gives 1:05.3. Minutes run on past 59 instead of turning
    /// into hours.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(7.04f, "0:07.0")]
    [InlineData(65.39f, "1:05.3")]
    [InlineData(3600f, "60:00.0")]
    public void Times_read_as_minutes_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, LevelTimeText.Of(seconds));

    [Fact]
    public void The_result_panel_names_the_level_its_time_and_the_records()
    {
        using var h = new LevelHarness();
        var game = h.Game;
        game.Runtime.Input.SetKey(Key.Right, true);
        // Holding Right wins this level; the limit of 900 frames keeps a lost run from looping
        // forever.
        for (int i = 0; i < 900 && !h.Bean.win; i++) game.Frames(1);
        Assert.True(h.Bean.win);
        game.Seconds(2.2f);
        var time = LevelTimeText.Of(h.Bean.levelTimer);
        // The first win in a new store is its own record, so Time and Best show the same value.
        Assert.Equal($"Level 1-1   Time {time}   Best {time}   Fewest tries 1", TextOf("SummaryLine").Value);
        Assert.Contains("R  retry", TextOf("KeysLine").Value);
    }
}
