/*
 * Checks the green hint bulb, which opens its hint from an invite card without a video.
 * HintHarness sets up the level, and its static helpers read the bulb's parts by path. The tests
 * follow a bulb from invite to opened hint, then check what it leaves behind: a stored flag under
 * its id, a changed picture and the logged hint events.
 */
using Quillfen.Game.Hints;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;
using static Quillfen.Game.Tests.Hints.HintHarness;

namespace Quillfen.Game.Tests.Hints;

[Collection("Runtime")]
public sealed class GreenHintBulbControllerTests
{
    const string Invite = "HintCanvas/Card/InviteBuyHints";
    const string Content = "HintCanvas/Card/HintContent";

    [Fact]
    public void The_levels_green_bulb_opens_by_keyboard_or_pad_after_the_guard_shows_the_route_and_closes_with_escape()
    {
        using var h = new HintHarness();
        var bulb = GameObject.Find("GreenHintBulb")!;
        Assert.Equal("GreenHintBulbOn", Picture(bulb));

        h.Key(Key.H);
        Assert.True(Shown(bulb, "HintCanvas"));
        Assert.False(h.Hud.ActiveSelf);
        Assert.True(Shown(bulb, Invite));
        Assert.Equal("OPEN", TextOf(bulb, Invite + "/OpenHint/PriceOK"));
        Assert.True(Part(bulb, Invite + "/OpenHint").GetComponent<Button>()!.Focused, "the button Enter presses wears the ring");

        h.Key(Key.Enter);                     // within half a second: nothing
        Assert.False(Shown(bulb, Content));
        h.Game.Seconds(0.5f);
        h.Key(Key.Enter);
        Assert.True(Shown(bulb, Content));
        Assert.False(Shown(bulb, Invite));
        Assert.Equal("GreenHintBulbOff", Picture(bulb));
        // The flag's key is "HintBulb" followed by the bulb's id, here 103, and 1 means opened.
        Assert.Equal(1, h.Game.Store.ReadInt("HintBulb103"));
        h.Game.Frames(1);
        Assert.Equal("HintRoute-Scene1-3", Part(bulb, Content + "/Route").GetComponent<Image>()!.Sprite?.Sheet);

        h.Key(Key.Escape);
        Assert.False(Shown(bulb, "HintCanvas"));
        Assert.True(h.Hud.ActiveSelf);
        Assert.Equal("none", RunReport.Read().Outcome);   // Escape closed the hint and left the level alone

        // With the flag set, the same action skips the invite and the guard and shows the content
        // at once.
        h.Pad(PadButton.X);                   // the hint action from a pad
        Assert.True(Shown(bulb, Content));
        // The first opening logs colour, level and id; the reopening logs the id alone.
        Assert.Equal(["HintID_Green_1-3_103", "HintID_103"], h.HintEvents());
    }

    [Fact]
    public void A_green_and_a_video_bulb_with_one_id_share_the_opened_flag()
    {
        using var h = new HintHarness();
        var green = h.PlaceBulb("GreenHintBulb", 42);
        h.Tap(green);
        // 0.6 seconds is 36 frames, past the half-second guard, so the direct OpenHint call is
        // accepted.
        h.Game.Seconds(0.6f);
        green.GetComponent<GreenHintBulbController>()!.OpenHint();
        Assert.True(green.GetComponent<GreenHintBulbController>()!.Opened);
        green.GetComponent<GreenHintBulbController>()!.CloseHint();

        // The video bulb has its own controller but the same id 42, so it finds the flag the green
        // one stored and starts out switched off.
        var video = h.PlaceBulb("HintBulb", 42, new Vector2(5f, 3.2f));
        Assert.Equal("HintBulbOff", Picture(video));
        h.Tap(video);
        Assert.True(Shown(video, "HintCanvas/Card/HintContent"));
        Assert.Equal(0, h.Video.Shows);
        Assert.Equal("HintID_42", h.HintEvents().Last());
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_tutorial_text_shows_from_the_tenth_try_on_the_frontier_and_hides_when_the_hint_opens(int tries, bool shown)
    {
        // The array counts from zero by level, so index 2 holds the tries of level 3, the level
        // this harness plays by default.
        var tried = new int[21];
        tried[2] = tries;
        using var h = new HintHarness(tries: tried);
        var bulb = GameObject.Find("GreenHintBulb")!;
        Assert.Equal(shown, Shown(bulb, "TutText"));

        h.Key(Key.H);
        h.Game.Seconds(0.6f);
        bulb.GetComponent<GreenHintBulbController>()!.OpenHint();
        // In the case with 9 tries the text was hidden all along, so this proves the hiding only
        // for 10 tries.
        Assert.False(Shown(bulb, "TutText"));
    }
}
