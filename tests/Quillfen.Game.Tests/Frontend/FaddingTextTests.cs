/*
 * Tests how a notice element shows a text, hides again after a delay and grows in when it appears.
 * Each test loads the menu scene through Notice, which hands back the hidden element with its
 * delay set, then calls StartFadding and steps the runtime a frame at a time to watch the result.
 * The expected frames take 60 frames to the second, so a delay of 1 s ends at frame 60.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

[Collection("Runtime")]
public sealed class FaddingTextTests
{
    // The packaged notice element, as the title screen holds it.
    static FaddingText Notice(GameFixture g, float disappearAfter)
    {
        g.Load("MenuScreen");
        g.Frames(1);
        var notices = g.Runtime.Objects.Where(o => o.Name == "Notice" && !o.IsDestroyed).ToList();
        // Assert.Single fails on no match as well as on two, so the tests can't pick up a wrong
        // element.
        var notice = Assert.Single(notices).GetComponent<FaddingText>()!;
        Assert.False(notice.GameObject.ActiveSelf);
        notice.disappearAfter = disappearAfter;
        return notice;
    }

    // Each row: disappearAfter, the frames at which notices are sent (from the first), then the
    // frames (from the first notice) at which the element is seen hidden again, and the text then.
    public static TheoryData<string, float, int[], int, string> Cases => new()
    {
        { "one notice hides after its delay", 1f, [0], 60, "NOTICE 1" },
        { "a second notice 0.5 s later is shown for 0.5 s", 1f, [0, 30], 60, "NOTICE 2" },
        { "with a longer delay the first notice's delay still decides", 2f, [0, 30], 120, "NOTICE 2" },
        { "a notice after the element hid shows it again with its own delay", 1f, [0, 90], 150, "NOTICE 2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Notices_show_and_hide_with_their_delays(string label, float disappearAfter, int[] sentAt, int hiddenAt, string lastText)
    {
        using var g = new GameFixture();
        var notice = Notice(g, disappearAfter);
        var text = notice.faddingContent!;
        int hiddenFrame = -1;
        int sent = 0;
        for (int frame = 0; frame <= hiddenAt + 5; frame++)
        {
            if (sent < sentAt.Length && sentAt[sent] == frame)
            {
                notice.StartFadding("NOTICE " + (++sent));
                Assert.True(notice.GameObject.ActiveInHierarchy, label);
                Assert.Equal("NOTICE " + sent, text.Value);
                // Forgets an earlier hiding, so that the frame checked is the one after the last
                // notice: with notices at 0 and 90 the hiding near 60 is dropped and the one near
                // 150 counts.
                hiddenFrame = -1;
            }
            g.Frames(1);
            if (hiddenFrame < 0 && !notice.GameObject.ActiveSelf) hiddenFrame = frame + 1;
        }
        Assert.True(Math.Abs(hiddenFrame - hiddenAt) <= 1, $"{label}: hidden at frame {hiddenFrame}, expected {hiddenAt}");
        Assert.Equal(lastText, text.Value);
    }

    [Fact]
    public void A_notice_plays_the_entry_animation_of_its_element()
    {
        using var g = new GameFixture();
        var notice = Notice(g, 1f);
        var handler = notice.animate!;
        notice.StartFadding("NOT ENOUGHT DEWS");
        // It waits for its first start, then grows from growSize to full size.
        var scales = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            g.Frames(1);
            scales.Add(notice.GameObject.Transform.LocalScale.X);
        }
        // The first sample is taken after a frame has run and may already have grown a little,
        // hence the wider upper margin.
        Assert.InRange(scales.Min(), handler.growSize - 0.001f, handler.growSize + 0.2f);
        Assert.Equal(1f, scales[^1]);
        for (int i = 1; i < scales.Count; i++) Assert.True(scales[i] >= scales[i - 1]);
    }
}
