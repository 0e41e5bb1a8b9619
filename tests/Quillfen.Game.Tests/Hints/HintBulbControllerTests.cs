/*
 * Checks the hint bulb that is paid for by watching a video, and the ten-minute gate between such
 * hints. A tap opens the card, which shows the hint, the offer of a video or a countdown,
 * depending on the bulb's id, its stored flag and the stored PreviousShownTime. The tests steer
 * two separate times: frames run through h.Game drive the guard and the visible countdown, while
 * h.Clock is the wall clock the stored moment is compared with. h.Video stands in for the video
 * service, counts its shows and hands out the reward on demand.
 */
using Quillfen.Game.Hints;
using static Quillfen.Game.Tests.Hints.HintHarness;

namespace Quillfen.Game.Tests.Hints;

[Collection("Runtime")]
public sealed class HintBulbControllerTests
{
    const string Invite = "HintCanvas/Card/InviteShowVideo";
    const string Content = "HintCanvas/Card/HintContent";
    const string Message = Invite + "/InviteMessage";
    const string Countdown = Invite + "/Countdown";

    /// <summary>
    /// Calls the controller directly and not through the button, so a refused press shows that the
    /// code behind the call turns it down.
    /// </summary>
    static void PressPlay(GameObject bulb) => bulb.GetComponent<HintBulbController>()!.ShowRewardedAd();

    [Fact]
    public void A_video_hint_opens_after_the_guard_and_a_watched_video_and_starts_the_gate()
    {
        using var h = new HintHarness();
        var bulb = h.PlaceBulb("HintBulb", 5);
        Assert.Equal("HintBulbOn", Picture(bulb));

        h.Tap(bulb);
        Assert.True(Shown(bulb, "HintCanvas"));
        Assert.False(h.Hud.ActiveSelf);
        Assert.True(Shown(bulb, Invite));
        Assert.False(Shown(bulb, Content));
        Assert.Equal(HintBulbController.WatchMessage, TextOf(bulb, Message));
        Assert.Equal("HintPlay", PlayPicture(bulb));
        Assert.False(Shown(bulb, Countdown));

        PressPlay(bulb);                      // within half a second of opening
        Assert.Equal(0, h.Video.Shows);
        // Half a second is 30 frames, just enough for the guard to let the next press through.
        h.Game.Seconds(0.5f);
        PressPlay(bulb);
        Assert.Equal(1, h.Video.Shows);

        // The reward arrives apart from the press, and one frame is run before the card is read so
        // the game can take it in.
        h.Video.RewardOnWorker();
        h.Game.Frames(1);
        Assert.True(Shown(bulb, Content));
        Assert.False(Shown(bulb, Invite));
        Assert.Equal("HintBulbOff", Picture(bulb));
        Assert.Equal(1, h.Game.Store.ReadInt("HintBulb5"));
        Assert.Equal(["HintID_1-3_5"], h.HintEvents());
        // The gate starts at the moment of the reward, stored as text in local time; comparing
        // with h.Clock.Now relies on the clock standing where it was.
        Assert.Equal(StoredMoment.Format(StoredMoment.Encode(h.Clock.Now, TimeZoneInfo.Local)), h.Game.Store.ReadText("PreviousShownTime"));

        bulb.GetComponent<HintBulbController>()!.CloseHint();
        Assert.False(Shown(bulb, "HintCanvas"));
        Assert.True(h.Hud.ActiveSelf);
    }

    [Fact]
    public void Without_a_loaded_video_the_bulbs_own_notice_says_so_and_a_later_press_tries_again()
    {
        using var h = new HintHarness();
        h.Video.Loaded = false;
        var bulb = h.PlaceBulb("HintBulb", 5);
        h.Tap(bulb);
        h.Game.Seconds(0.6f);
        PressPlay(bulb);
        Assert.Equal(0, h.Video.Shows);
        Assert.True(Shown(bulb, "HintCanvas/Notice"));
        Assert.Equal(HintBulbController.VideoFailed, TextOf(bulb, "HintCanvas/Notice/Message"));
        Assert.Equal("HintPlay", PlayPicture(bulb));

        h.Video.Loaded = true;
        // The card is still open and the guard has long passed, so this press needs no new tap or
        // wait.
        PressPlay(bulb);
        Assert.Equal(1, h.Video.Shows);
    }

    /// <summary>Opens video bulb <paramref name="id"/> of Scene1-3 through a watched video, then plays
    /// Scene1-4 with the same store and clock and taps its video bulb <paramref name="nextId"/>.</summary>
    static (HintHarness Next, GameObject Bulb) AfterVideoHint(int id, int nextId, TimeSpan later)
    {
        // Read out before the first harness is disposed, because its store goes with it.
        string stored;
        using (var first = new HintHarness())
        {
            var bulb = first.PlaceBulb("HintBulb", id);
            first.Tap(bulb);
            first.Game.Seconds(0.6f);
            PressPlay(bulb);
            first.Video.RewardOnWorker();
            first.Game.Frames(1);
            stored = first.Game.Store.ReadText("PreviousShownTime");
        }
        // Only the gate's moment is carried over, not the opened flags. It is written and the
        // clock moved on in the callback, ahead of placing the bulb that will read them.
        var next = new HintHarness("Scene1-4", level: 4, highest: 4, before: h =>
        {
            if (stored.Length > 0) h.Game.Store.WriteText("PreviousShownTime", stored);
            h.Clock.Advance(later);
        });
        var other = next.PlaceBulb("HintBulb", nextId);
        next.Tap(other);
        // The harness is still running when it is returned; the caller has to dispose it.
        return (next, other);
    }

    [Fact]
    public void After_a_video_hint_another_level_counts_down_the_ten_minutes_and_then_offers_its_video_by_itself()
    {
        var (h, bulb) = AfterVideoHint(5, 9, TimeSpan.Zero);
        using (h)
        {
            Assert.Equal(HintBulbController.WaitMessage, TextOf(bulb, Message));
            Assert.Equal("HintCountdown", PlayPicture(bulb));
            Assert.True(Shown(bulb, Countdown));
            Assert.Equal("00:09:59", TextOf(bulb, Countdown));
            // One second is longer than the guard, so the refused press below is due to the gate
            // alone.
            h.Game.Seconds(1f);
            PressPlay(bulb);
            Assert.Equal(0, h.Video.Shows);

            // The wall clock moves on to the gate's last seconds; the panel's own countdown ends it.
            h.Clock.Advance(TimeSpan.FromSeconds(595));
            // Closing and tapping again makes the card work out the wait afresh from the clock. Of
            // 600 seconds 595 are gone, leaving 5, which reads 00:00:04, just as the full ten
            // minutes read 00:09:59.
            bulb.GetComponent<HintBulbController>()!.CloseHint();
            h.Tap(bulb);
            Assert.Equal("00:00:04", TextOf(bulb, Countdown));
            h.Game.Seconds(5f);
            Assert.Equal(HintBulbController.WatchMessage, TextOf(bulb, Message));
            Assert.Equal("HintPlay", PlayPicture(bulb));
            Assert.False(Shown(bulb, Countdown));
            PressPlay(bulb);
            Assert.Equal(1, h.Video.Shows);
        }
    }

    [Fact]
    public void A_bulb_from_3000_up_waits_for_the_gate_but_opening_it_does_not_restart_the_gate()
    {
        // Three minutes after the first hint, seven are left to wait. The eight added below make
        // eleven, so the gate is open by the second tap.
        var (h, bulb) = AfterVideoHint(5, 3000, TimeSpan.FromMinutes(3));
        using (h)
        {
            Assert.Equal(HintBulbController.WaitMessage, TextOf(bulb, Message));
            string gate = h.Game.Store.ReadText("PreviousShownTime");

            h.Clock.Advance(TimeSpan.FromMinutes(8));
            bulb.GetComponent<HintBulbController>()!.CloseHint();
            h.Tap(bulb);
            h.Game.Seconds(0.6f);
            PressPlay(bulb);
            h.Video.RewardOnWorker();
            h.Game.Frames(1);
            Assert.True(Shown(bulb, Content));
            // The stored moment is still that of bulb 5, whereas a watched video on a bulb such as
            // 5 writes a new one.
            Assert.Equal(gate, h.Game.Store.ReadText("PreviousShownTime"));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_bulb_at_id_0_or_below_opens_on_the_first_tap_without_a_video_or_the_gate(int id)
    {
        using var h = new HintHarness();
        var bulb = h.PlaceBulb("HintBulb", id);
        h.Tap(bulb);
        Assert.True(Shown(bulb, Content));
        Assert.Equal("HintBulbOff", Picture(bulb));
        Assert.Equal(0, h.Video.Shows);
        // Asks for the key itself, since the gate must not have been written at all.
        Assert.False(h.Game.Store.Contains("PreviousShownTime"));

        bulb.GetComponent<HintBulbController>()!.CloseHint();
        h.Tap(bulb);
        // Both openings log the long form with the level. These ids do not switch to the short
        // form on the second opening, as a bulb with a higher id does.
        Assert.Equal(["HintID_1-3_" + id, "HintID_1-3_" + id], h.HintEvents());
    }

    [Fact]
    public void An_opened_bulb_shows_its_hint_at_once_in_later_plays_with_the_short_item_id()
    {
        // The flag is written before the bulb is placed, standing for a hint opened in an earlier
        // play.
        using var h = new HintHarness(before: g => g.Game.Store.WriteInt("HintBulb8", 1));
        var bulb = h.PlaceBulb("HintBulb", 8);
        Assert.Equal("HintBulbOff", Picture(bulb));
        h.Tap(bulb);
        Assert.True(Shown(bulb, Content));
        Assert.False(Shown(bulb, Invite));
        Assert.Equal(["HintID_8"], h.HintEvents());
    }

    /// <summary>
    /// Each row pairs a stored text with words the log must contain. The first cannot be parsed;
    /// the second parses but lies 26 hours ahead, far more than the ten minutes of the gate.
    /// </summary>
    public static TheoryData<string, string> UnusableMoments() => new()
    {
        { "yesterday", "not a stored moment" },
        // The clock was set back more than a day after the last video hint.
        { StoredMoment.Format(StoredMoment.Encode(HintHarness.Start.AddHours(26), TimeZoneInfo.Local)), "ahead of the clock" },
    };

    [Theory]
    [MemberData(nameof(UnusableMoments))]
    public void A_stored_moment_that_cannot_be_read_or_lies_beyond_the_gate_is_logged_and_means_no_wait(string stored, string logged)
    {
        using var h = new HintHarness(before: g => g.Game.Store.WriteText("PreviousShownTime", stored));
        var bulb = h.PlaceBulb("HintBulb", 5);
        h.Tap(bulb);
        Assert.Equal(HintBulbController.WatchMessage, TextOf(bulb, Message));
        Assert.Equal("HintPlay", PlayPicture(bulb));
        Assert.Contains(Log.History(), l => l.Text.Contains("PreviousShownTime") && l.Text.Contains(logged));
    }

    [Fact]
    public void A_clock_set_back_by_less_than_the_gate_lengthens_the_wait()
    {
        // A moment 5 minutes ahead plus the 10 minutes of the gate gives 15 to wait, shown as
        // 00:14:59. It is still within the gate's length, so it counts as valid.
        string stored = StoredMoment.Format(StoredMoment.Encode(HintHarness.Start.AddMinutes(5), TimeZoneInfo.Local));
        using var h = new HintHarness(before: g => g.Game.Store.WriteText("PreviousShownTime", stored));
        var bulb = h.PlaceBulb("HintBulb", 5);
        h.Tap(bulb);
        Assert.Equal("00:14:59", TextOf(bulb, Countdown));
    }

    public static TheoryData<int, int, bool> TutorialCases() => new()
    {
        // highest level, tries of level 3, shown
        { 3, 10, true },
        { 3, 9, false },
        { 4, 10, false },      // passed before
    };

    [Theory]
    [MemberData(nameof(TutorialCases))]
    public void The_tutorial_text_shows_on_the_frontier_level_from_the_tenth_try_and_hides_when_the_hint_opens(int highest, int tries, bool shown)
    {
        // Index 2 is level 3, the one being played; the rest stay at zero tries.
        var tried = new int[21];
        tried[2] = tries;
        using var h = new HintHarness(highest: highest, tries: tried);
        // Id 0 opens on the first tap, so the hiding can be checked without a video or the guard.
        var bulb = h.PlaceBulb("HintBulb", 0);
        Assert.Equal(shown, Shown(bulb, "TutText"));

        h.Tap(bulb);
        Assert.False(Shown(bulb, "TutText"));
    }
}
