/*
 * Plays attempts in a real level by moving the bean onto the goal or spawning an Abyss on it, then
 * compares the stored records, or the panel showing them, with the times the bean measured.
 * Prepare must run before the level loads, and Retry must follow each ended attempt before the
 * next Die or Win. Records live in per-chapter arrays in which index 0 is level 1.
 */
using Quillfen.Game.Level;
using Quillfen.Game.Services;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests.Level;

/// <summary>The records kept per level as attempts end in the real level, and the panel the result
/// panel's leaderboard button opens.</summary>
[Collection("Runtime")]
public sealed class RecordsPanelTests
{
    /// <summary>
    /// Makes level 1 both the chosen level and the frontier, so the first win is a first win and
    /// not a replay.
    /// </summary>
    static void Prepare(GameFixture g)
    {
        g.Store.WriteInt("CurrentChooseChapter", 1);
        g.Store.WriteInt("CurrentChooseLevel", 1);
        g.Store.WriteInt("HighestLevel1", 1);
    }

    /// <summary>
    /// Looked up on each use, because a retry loads the scene again and a kept reference would
    /// point at the old bean.
    /// </summary>
    static BeanController Bean => GameObject.FindWithTag("Bean")!.GetComponent<BeanController>()!;

    static void Die(LevelHarness h, float after)
    {
        h.Game.Seconds(after);
        h.Spawn("Abyss", new Vector2(Bean.Transform.Position.X, Bean.Transform.Position.Y));
        h.Game.Frames(3);
    }

    /// <summary>
    /// Returns the bean's own timer, from which the caller works out the expected record in
    /// milliseconds: 2.034 s would be stored as 2034.
    /// </summary>
    static float Win(LevelHarness h, float after)
    {
        h.Game.Seconds(after);
        h.PlaceBean(new Vector2(GameObject.FindWithTag("Genermarate")!.Transform.Position.X, GameObject.FindWithTag("Genermarate")!.Transform.Position.Y - 0.4f));
        h.Game.Frames(3);
        Assert.True(Bean.win);
        return Bean.levelTimer;
    }

    static void Retry(LevelHarness h)
    {
        h.Game.Runtime.LoadFirstScene("Scene1-1");
        h.Game.Frames(1);
    }

    [Fact]
    public void Every_play_counts_the_fewest_tries_of_a_win_and_the_best_winning_time()
    {
        using var h = new LevelHarness("Scene1-1", Prepare);
        Die(h, 0.5f);
        Retry(h);
        Die(h, 0.5f);
        Retry(h);
        float first = Win(h, 2f);
        var one = new LevelId(1, 1);
        // Two deaths and the win make three tries.
        Assert.Equal(3, LevelRecords.FewestTries(one));
        Assert.Equal((int)MathF.Round(first * 1000f), LevelRecords.BestTimeMilliseconds(one));

        // A replay, no longer the frontier: won at the first try but slower, then faster after a death.
        Retry(h);
        Win(h, 4f);
        Assert.Equal(1, LevelRecords.FewestTries(one));
        Assert.Equal((int)MathF.Round(first * 1000f), LevelRecords.BestTimeMilliseconds(one));
        Retry(h);
        Die(h, 0.2f);
        Retry(h);
        float fast = Win(h, 0.5f);
        // This win took two tries, so the fewest stays at 1 while the faster time replaces the old
        // one.
        Assert.Equal(1, LevelRecords.FewestTries(one));
        Assert.Equal((int)MathF.Round(fast * 1000f), LevelRecords.BestTimeMilliseconds(one));
        Assert.Equal(0, SettingsArrays.ReadIntArray("TriesSinceWin1")[0]);
    }

    [Fact]
    public void The_leaderboard_button_opens_the_chapters_records_and_Esc_closes_them_alone()
    {
        // The button is clicked about 2.7 seconds and a few frames into the run, and the test then
        // plays 1.5 seconds more, so an Escape at 4.0 falls while the records are open. Longer
        // waits before the click would break this.
        var keys = ReplayInput.Parse("""[{"t": 4.0, "key": "Escape", "down": true}, {"t": 4.05, "key": "Escape", "down": false}]""", "keys");
        using var h = new LevelHarness("Scene1-1", g =>
        {
            Prepare(g);
            g.Store.WriteInt("NumStars1-2", 2);
            // The second entry is level 2: 4 tries and 12345 ms, shown below as "4" and "0:12.3".
            // Level 3 lies past the end of both arrays and shows dashes.
            SettingsArrays.WriteIntArray("FewestTries1", [0, 4]);
            SettingsArrays.WriteIntArray("BestTimes1", [0, 12345]);
        }, keys);
        h.Game.Frames(1);
        Win(h, 0.5f);
        h.Game.Seconds(2.2f);

        GameObject.Find("WinLeaderboard")!.GetComponent<Button>()!.Click();
        var records = GameObject.FindObjectOfType<RecordsPanel>()!;
        Assert.True(records.IsOpen);
        Assert.Equal("Records · Chapter 1", records.title!.Value);
        var row = records.rows[1];
        Assert.Equal(("1-2", "★★☆", "4", "0:12.3"), (row.levelText!.Value, row.starsText!.Value, row.triesText!.Value, row.timeText!.Value));
        Assert.Equal(("1-3", "☆☆☆", "–", "–"), (records.rows[2].levelText!.Value, records.rows[2].starsText!.Value, records.rows[2].triesText!.Value, records.rows[2].timeText!.Value));
        // Level 1 was stored as 0 and has just been won at the first try.
        Assert.Equal("1", records.rows[0].triesText!.Value);
        Assert.Contains(h.Game.Analytics.Events, e => e.Name == GameAnalytics.ViewItem && e.Parameters[1].Value == "Leaderboard");

        h.Game.Seconds(1.5f);
        Assert.False(records.IsOpen);
        Assert.Equal("Scene1-1", h.Game.Runtime.ActiveScene);
        // The unchanged scene and the usable Home button show that the same Escape did not also
        // act on the result panel.
        Assert.True(GameObject.Find("WinHome")!.GetComponent<Button>()!.Interactable);
    }
}
