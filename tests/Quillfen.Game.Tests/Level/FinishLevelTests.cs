/*
 * Checks what the result panel stores, shows and logs once an attempt has ended. Most tests build
 * a FinishLevelHarness, add stars, times or dews to its store, call Show with the outcome and then
 * press a panel button by calling its method on Finish. Progress has to be written before Show,
 * because SetWin works from it. Scene changes are checked a frame after the button. The Enter and
 * Esc test instead plays a real level through LevelHarness with scripted keys, so there the panel
 * appears by itself.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Game.Services;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Services;

namespace Quillfen.Game.Tests.Level;

/// <summary>
/// The tests change static state, such as PhoneServices, GameRandom and
/// BeanController.screenShotPath. Sharing one xUnit collection keeps them from running in parallel
/// with the other classes in it.
/// </summary>
[Collection("Runtime")]
public sealed class FinishLevelTests
{
    // Levels 1 to 6 of the chapter hold `before` stars; level 7 is won for the first time in 1799 s
    // (2 stars), so 13 before reaches the 15 that unlock.
    [Theory]
    [InlineData(1, 1, 13, true)]
    [InlineData(1, 1, 12, false)]   // 14 stars
    [InlineData(1, 2, 13, false)]   // not the highest chapter
    [InlineData(2, 2, 13, true)]
    [InlineData(2, 3, 13, false)]
    [InlineData(3, 3, 13, false)]   // chapter 3 is the last
    [InlineData(3, 3, 18, false)]
    public void A_first_win_unlocks_the_next_chapter_at_15_stars_from_the_highest_chapter_only(int chapter, int highestChapter, int before, bool unlocks)
    {
        using var h = new FinishLevelHarness(chapter, 7, highestLevel: 8, highestChapter);
        // Starts as true so that an unlock can be seen to clear it; without an unlock it must stay
        // true.
        SettingsArrays.WriteBool("ChapterPushed", true);
        // WriteStars fills from level 1 with at most 3 each: 13 becomes 3, 3, 3, 3, 1, 0 and 12
        // becomes 3, 3, 3, 3, 0, 0. Level 7's 2 stars then make 15 or 14.
        h.WriteStars(chapter, 6, before);
        h.WriteSeconds(chapter, 7, 1799);

        h.Show(win: true, isFirstTimeWin: true);

        Assert.Equal(unlocks ? chapter + 1 : highestChapter, h.Store.ReadInt("HighestChapter"));
        Assert.Equal(unlocks, h.Shown("Card/WinGroup/NewChapter"));
        Assert.Equal(!unlocks, SettingsArrays.ReadBool("ChapterPushed"));
    }

    [Fact]
    public void A_replay_win_with_the_dew_records_it_raises_the_stars_and_offers_nothing()
    {
        using var h = new FinishLevelHarness(2, 5, highestLevel: 9, highestChapter: 2);
        // Level 5 needs index 4, so recording its dew has to lengthen this array from 3 to 5
        // entries, with the skipped index 3 filled with false.
        SettingsArrays.WriteBoolArray("IsGotDews2", [true, false, true]);   // shorter than the level
        h.Store.WriteInt("NumberOfDews", 4);
        h.Store.WriteInt("NumStars2-5", 1);
        h.WriteStars(2, 4, 12);   // 13 with this level's 1: an unlock test would not fire anyway

        h.Show(win: true, isGotDew: true, isFirstTimeWin: false);
        // The pulse is an animation, so a few frames must pass before the counter's scale is above
        // 1.
        h.Game.Frames(5);

        Assert.Equal([true, false, true, false, true], SettingsArrays.ReadBoolArray("IsGotDews2"));
        Assert.Equal(5, h.Store.ReadInt("NumberOfDews"));
        Assert.Equal("5", h.Text("Card/DewCounter/DewCount"));
        Assert.True(h.Child("Card/DewCounter/DewCount").Transform.LocalScale.X > 1f, "the counter pulses");
        Assert.True(h.Shown("Card/WinGroup/DewWon"));
        // No time is stored for this level, and the win rates 3 stars, which replaces the lower 1
        // written above.
        Assert.Equal(3, h.Store.ReadInt("NumStars2-5"));
        Assert.False(h.Shown("Card/WinGroup/ClaimFreeDew"));
        Assert.False(h.Shown("Card/WinGroup/NewChapter"));
        // The free-dew draw logs a line with this prefix, so its absence shows that a replay does
        // not even draw, rather than drawing and losing.
        Assert.DoesNotContain(Log.History(), l => l.Text.StartsWith("randomRoomIndex", StringComparison.Ordinal));
    }

    [Fact]
    public void A_death_after_the_dew_shows_game_over_and_records_nothing()
    {
        using var h = new FinishLevelHarness(1, 5, highestLevel: 5);
        h.Store.WriteInt("NumberOfDews", 2);

        // The dew flag is passed as true on purpose: the loss alone must keep it from being
        // counted.
        h.Show(win: false, isGotDew: true, triedLine: "You tried 3 times");

        Assert.True(h.Shown("Card/GameOverGroup"));
        Assert.False(h.Shown("Card/WinGroup"));
        Assert.Equal("You tried 3 times", h.Text("Card/TriesLine"));
        Assert.Equal(2, h.Store.ReadInt("NumberOfDews"));
        // The keys must be missing altogether; a stored false or 0 would already count as a
        // record.
        Assert.False(h.Store.Contains("IsGotDews1"));
        Assert.False(h.Store.Contains("NumStars1-5"));
    }

    [Fact]
    public void The_free_dew_is_offered_on_about_half_of_the_first_wins()
    {
        int offers = 0;
        for (int seed = 0; seed < 40; seed++)
        {
            using var h = new FinishLevelHarness(1, 5, highestLevel: 6);
            // Seeded after the harness is built, so random numbers used while building cannot
            // shift the draw under test. Fixed seeds make the number of offers the same on every
            // run.
            GameRandom.Seed(seed);
            h.Show(win: true, isFirstTimeWin: true);
            bool offered = h.Shown("Card/WinGroup/ClaimFreeDew");
            // The logged draw must agree with the panel: 1 goes with an offer, 0 with none.
            Assert.True(h.Game.Logged("randomRoomIndex" + (offered ? 1 : 0)));
            if (offered) offers++;
        }
        // An even chance gives about 20 offers in 40 wins. The range of 8 to 32, or 20 to 80
        // percent, rules out a draw that is nearly constant without demanding an exact split.
        Assert.InRange(offers, 8, 32);
    }

    [Theory]
    [InlineData(1, 3, 1, 4, "Scene1-4")]
    [InlineData(1, 21, 2, 21, "Start")]    // past the last level: the next chapter, in the start menu
    [InlineData(3, 21, 4, 21, "Start")]    // the start menu lowers a chapter that does not exist
    public void Next_level(int chapter, int level, int chapterAfter, int levelAfter, string scene)
    {
        using var h = new FinishLevelHarness(chapter, level, highestLevel: level);
        h.Show(win: true);

        h.Finish.NextLevel();
        h.Game.Frames(1);

        Assert.Equal(chapterAfter, h.Store.ReadInt("CurrentChooseChapter"));
        // Within a chapter the level goes up by one, 3 to 4. Past level 21 only the chapter moves
        // and the stored level stays 21.
        Assert.Equal(levelAfter, h.Store.ReadInt("CurrentChooseLevel"));
        // Requested also accepts a logged refusal to load, so the row holds whether or not the
        // scene has a file.
        Assert.True(h.Requested(scene));
    }

    [Theory]
    [InlineData(2, 20, "en", "LEVEL 2-21 IS COMING SOON")]
    [InlineData(3, 1, "en", "LEVEL 3-2 IS COMING SOON")]
    [InlineData(2, 20, "it", "IL LIVELLO 2-21 ARRIVERÀ PRESTO")]
    [InlineData(2, 20, "ja", "レベル 2-21 は近日公開")]
    public void Next_level_not_built_yet_keeps_the_panel_and_says_so(int chapter, int level, string language, string notice)
    {
        // Both levels lie before 21, so the next one is in the same chapter and the missing scene
        // is what stops the move, not the end of the chapter.
        using var h = new FinishLevelHarness(chapter, level, highestLevel: level);
        LocalizationManager.Ensure().UseLanguage(language);
        h.Show(win: true);

        h.Finish.NextLevel();
        h.Game.Frames(1);

        Assert.True(h.Panel.ActiveInHierarchy);
        Assert.True(h.Shown("Card/Notice"));
        Assert.Equal(notice, h.Text("Card/Notice/NoticeText"));
        // The notice sits above the card and leaves its summary line readable, whatever the window shape.
        foreach (var canvas in new[] { new Vector2(1280, 720), new Vector2(960, 720), new Vector2(720, 1280), new Vector2(1680, 720) })
        {
            // Y grows downwards here, so Y plus Height is the notice's lower edge, and it may at
            // most touch the summary's upper edge.
            var noticeRect = LayoutRect(h.Child("Card/Notice"), canvas);
            var summaryRect = LayoutRect(h.Child("Card/SummaryLine"), canvas);
            Assert.True(noticeRect.Y + noticeRect.Height <= summaryRect.Y, $"{canvas}: notice {noticeRect} reaches the summary {summaryRect}");
        }
        // Nothing is chosen that cannot be played: a retry stays this level.
        Assert.Equal(level, h.Store.ReadInt("CurrentChooseLevel"));
        Assert.Equal(chapter, h.Store.ReadInt("CurrentChooseChapter"));
        Assert.True(h.Game.Logged($"Level scene 'Scene{chapter}-{level + 1}' does not exist yet"));
    }

    [Fact]
    public void Home_logs_giveup_after_a_win_or_a_death_and_new_chapter_opens_the_menu_on_the_next_chapter()
    {
        using var h = new FinishLevelHarness(1, 9, highestLevel: 10);
        h.Show(win: true);
        h.Finish.Home();
        Assert.Equal(("Giveup", "Level_1-9"), Last(h.Game.Analytics));
        // No frame has run since Home, so the panel is still there to take this second call. The
        // stored chapter, raised from 1 to 2, is what shows NewChapter's own effect.
        h.Finish.NewChapter();
        h.Game.Frames(1);
        Assert.Equal(2, h.Store.ReadInt("CurrentChooseChapter"));
        Assert.True(h.Requested("Start"));
    }

    [Fact]
    public void Claim_without_a_loaded_video_shows_the_notice_and_changes_nothing()
    {
        using var h = new FinishLevelHarness(1, 5, highestLevel: 6);
        h.Store.WriteInt("NumberOfDews", 3);
        GameRandom.Seed(1);
        h.Show(win: true, isFirstTimeWin: true);
        // Switched on by hand, so the test does not depend on whether this win drew the offer.
        h.Child("Card/WinGroup/ClaimFreeDew").SetActive(true);
        h.Video.Loaded = false;

        h.Finish.ClaimFreeDew();

        Assert.True(h.Shown("Card/Notice"));
        Assert.Equal("REWARD VIDEO FAILED TO LOAD", h.Text("Card/Notice/NoticeText"));
        Assert.Equal(0, h.Video.Shows);
        Assert.Equal(1, h.Video.Loads);   // only the first load at start-up: this path requests none
        // Longer than the 2 s a granted dew waits before the counter shows it, so a dew given by
        // mistake would have turned up by now.
        h.Game.Seconds(3f);
        Assert.Equal(3, h.Store.ReadInt("NumberOfDews"));
        Assert.Equal("3", h.Text("Card/DewCounter/DewCount"));
        Assert.True(h.Shown("Card/WinGroup/ClaimFreeDew"));
        Assert.False(h.Shown("Card/WinGroup/DewWon"));
    }

    [Fact]
    public void A_claimed_dew_is_counted_at_the_reward_and_shown_2_s_later()
    {
        using var h = new FinishLevelHarness(1, 5, highestLevel: 6);
        h.Store.WriteInt("NumberOfDews", 3);
        h.Show(win: true, isFirstTimeWin: true);
        // Forces the offer on whatever the random draw gave.
        h.Child("Card/WinGroup/ClaimFreeDew").SetActive(true);
        h.Video.Loaded = true;

        h.Finish.ClaimFreeDew();
        Assert.Equal(1, h.Video.Shows);
        // The reward comes before the close, and the frame after both lets the panel take them in
        // before anything is checked.
        h.Video.RewardOnWorker();
        h.Video.CloseOnWorker();
        h.Game.Frames(1);

        Assert.Equal(4, h.Store.ReadInt("NumberOfDews"));
        Assert.False(h.Shown("Card/WinGroup/ClaimFreeDew"));
        Assert.True(h.Shown("Card/WinGroup/DewWon"));
        Assert.Equal(("ClaimFreeDew", "Level_1-5"), Last(h.Game.Analytics));
        Assert.Equal(2, h.Video.Loads);   // the closed video has the next one loading
        Assert.False(h.Store.Contains("IsGotDews1"));   // not tied to the level's own dew

        // Brackets the 2 s delay: after 1.9 s the counter still reads 3 although the store holds
        // 4, and after 2.1 s it has caught up.
        h.Game.Seconds(1.9f);
        Assert.Equal("3", h.Text("Card/DewCounter/DewCount"));
        h.Game.Seconds(0.2f);
        Assert.Equal("4", h.Text("Card/DewCounter/DewCount"));
    }

    [Fact]
    public void Share_and_leaderboard_log_their_view_item_events()
    {
        using var h = new FinishLevelHarness(2, 12, highestLevel: 13, highestChapter: 2);
        BeanController.screenShotPath = Path.Combine(h.Game.DataFolder, "screenshot.png");   // not written
        h.Show(win: false);
        h.Finish.ShareScreenshot();
        h.Finish.OnShowLeaderboard();

        // Filtered by name, so events logged for other reasons do not disturb the count; the order
        // is that of the two calls above.
        var events = h.Game.Analytics.Events.Where(e => e.Name == GameAnalytics.ViewItem).ToArray();
        Assert.Equal(2, events.Length);
        Assert.Equal([("item_id", "Level_2-12"), ("item_category", "ShareScreenshot")], events[0].Parameters);
        Assert.Equal([("item_id", "Level_2-12"), ("item_category", "Leaderboard")], events[1].Parameters);
    }

    // Played in a level: the attempt ends, the panel shows 2 s later and the key is pressed at 3 s.
    [Theory]
    [InlineData("win", "Enter", "Scene1-2")]    // Next level
    [InlineData("win", "Escape", "Start")]
    [InlineData("dead", "Enter", "Scene1-1")]   // Retry
    [InlineData("dead", "Escape", "Start")]
    public void Enter_presses_the_panels_main_button_and_Esc_goes_home(string ending, string key, string scene)
    {
        // The script is timed from the start of the run, not from the panel's appearance, so the
        // key falls due about half a second after the first checks below.
        var keys = ReplayInput.Parse($"[{{\"t\": 3.0, \"key\": \"{key}\", \"down\": true}}, {{\"t\": 3.05, \"key\": \"{key}\", \"down\": false}}]", "keys");
        using var h = new LevelHarness("Scene1-1", g =>
        {
            g.Store.WriteInt("CurrentChooseChapter", 1);
            g.Store.WriteInt("CurrentChooseLevel", 1);
            g.Store.WriteInt("HighestLevel1", 1);
        }, keys);
        h.Game.Frames(2);
        // A win is brought about by putting the bean just below the germination point, a death by
        // spawning an abyss on top of it.
        if (ending == "win") h.PlaceBean(GameObject.FindWithTag("Genermarate")!.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        else h.Spawn("Abyss", h.Bean.Transform.Position.AsVector2());
        // About 2.5 s in, the panel has been up for roughly half a second and the key is not yet
        // down, so the level must still be the active scene.
        h.Game.Seconds(2.5f);
        Assert.NotNull(GameObject.FindObjectOfType<FinishLevel>());   // the panel is up
        Assert.Equal("Scene1-1", h.Game.Runtime.ActiveScene);

        h.Game.Seconds(1f);

        Assert.Equal(scene, h.Game.Runtime.ActiveScene);
        // A retry loads Scene1-1 again, so the scene name alone cannot tell it from a level that
        // never restarted; the cleared bean flags and the missing panel do. The start menu is left
        // out because it is not a level.
        if (scene.StartsWith("Scene", StringComparison.Ordinal))
        {
            Assert.False(h.Bean.win || h.Bean.dead);   // a fresh attempt
            Assert.Null(GameObject.FindObjectOfType<FinishLevel>());
        }
    }

    /// <summary>
    /// Stands for a device on which no app accepts the share: each call throws.
    /// </summary>
    sealed class FailingShareSheet : IShareSheet
    {
        public void Share(string text, string? pngPath, string subject, string link) => throw new InvalidOperationException("no app takes it");
    }

    // A win shares the pass-level text, a game-over the help-me text, both with the store page as
    // subject; the picture goes along only when the file is there. A failing share sheet is logged
    // and the event still logged.
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void Share_sends_the_panels_text_with_the_screenshot_when_it_is_there(bool win, bool pictureWritten, bool sheetFails)
    {
        using var h = new FinishLevelHarness(2, 12, highestLevel: 13, highestChapter: 2);
        // Keeps the request in Pending instead of sending it, which lets the test compare all of
        // its fields.
        var sheet = new DesktopShareSheet([]);
        PhoneServices.ShareSheet = sheetFails ? new FailingShareSheet() : sheet;
        string path = Path.Combine(h.Game.DataFolder, "screenshot.png");
        // Only the file's presence matters, since the request carries its path and not its
        // content; four bytes are enough.
        if (pictureWritten) File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        // Set even when no file was written, so a null picture in the request must come from
        // looking for the file and not from an empty path.
        BeanController.screenShotPath = path;

        h.Show(win);
        h.Finish.ShareScreenshot();

        var texts = LocalizationManager.Ensure();
        string body = texts.GetLocalizedValue(win ? "share_text_3_pass_level" : "share_text_2_help_me");
        string subject = ServiceSettings.Current.StorePageAddress;
        // Without this, an address missing from the settings would go unnoticed, as both sides of
        // the comparison below would be equally empty.
        Assert.NotEqual("", subject);
        if (sheetFails) Assert.Contains(Log.History(), l => l.Text.StartsWith("Sharing failed", StringComparison.Ordinal));
        else Assert.Equal(new ShareRequest(body, pictureWritten ? path : null, subject, ""), sheet.Pending);
        // Checked in the failing row too: the exception must not escape ShareScreenshot or stop
        // the event that follows.
        var last = h.Game.Analytics.Events[^1];
        Assert.Equal(GameAnalytics.ViewItem, last.Name);
        Assert.Equal([("item_id", "Level_2-12"), ("item_category", "ShareScreenshot")], last.Parameters);
    }

    /// <summary>
    /// Gives the newest event's name and its first parameter's value, or an empty string for an
    /// event without parameters. At least one event must have been logged, or the index throws.
    /// </summary>
    static (string, string) Last(RecordingAnalyticsLogger analytics)
    {
        var e = analytics.Events[^1];
        return (e.Name, e.Parameters.Count > 0 ? e.Parameters[0].Value : "");
    }

    /// <summary>
    /// Works out the layout for a canvas size passed in, so several window shapes can be checked
    /// without resizing anything.
    /// </summary>
    static Rect LayoutRect(GameObject element, Vector2 canvas) => element.GetComponent<RectTransform>()!.RectIn(canvas);
}
