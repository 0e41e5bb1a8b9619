/*
 * Checks that a blink hides and shows an element and its children by switching their graphics,
 * leaving the object itself active. Make builds a star with a text label and a glow that is
 * disabled beforehand, and the tests sample visibility frame by frame. One test follows a whole
 * blink, the other interrupts it by deactivating the object.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

[Collection("Runtime")]
public sealed class BlinkTests
{
    static (AnimationHandler Handler, Image Own, Text Child, Image HiddenBefore) Make(GameFixture g)
    {
        var o = new GameObject("Star");
        var own = o.AddComponent<Image>();
        var handler = o.AddComponent<AnimationHandler>();
        var child = new GameObject("Label");
        var text = child.AddComponent<Text>();
        child.Transform.SetParent(o.Transform, false);
        var extra = new GameObject("Glow");
        var glow = extra.AddComponent<Image>();
        // Disabled before the blink, this image shows whether the handler brings back just what it
        // hid: it must stay off throughout.
        glow.Enabled = false;
        extra.Transform.SetParent(o.Transform, false);
        g.Runtime.Adopt(o);
        g.Frames(1);
        return (handler, own, text, glow);
    }

    // Lengths of the runs of equal visibility, in frames, starting with the first sample.
    static List<(bool Visible, int Frames)> Runs(List<bool> samples)
    {
        var runs = new List<(bool, int)>();
        foreach (var v in samples)
        {
            // Extends the last run or opens a new one: hidden, hidden, shown becomes (false, 2),
            // (true, 1).
            if (runs.Count > 0 && runs[^1].Item1 == v) runs[^1] = (v, runs[^1].Item2 + 1);
            else runs.Add((v, 1));
        }
        return runs;
    }

    [Fact]
    public void The_blink_hides_three_times_in_fifth_of_a_second_phases_and_ends_shown_while_the_object_stays_active()
    {
        using var g = new GameFixture();
        var (handler, own, child, glow) = Make(g);
        handler.AnimateBlink();

        var samples = new List<bool> { own.Enabled };
        for (int i = 0; i < 120; i++)
        {
            Assert.True(handler.GameObject.ActiveSelf);
            Assert.Equal(own.Enabled, child.Enabled);
            Assert.False(glow.Enabled);
            g.Frames(1);
            samples.Add(own.Enabled);
        }
        // Hidden at the call, 12 frames (0.2 s) per phase, shown for good after the third.
        var expected = new List<(bool, int)> { (false, 12), (true, 12), (false, 12), (true, 12), (false, 12), (true, 61) };
        // There are 121 samples, one at the call and 120 after frames. Five phases of 12 take 60,
        // which leaves 61 for the final shown run.
        Assert.Equal(expected, Runs(samples));
        Assert.True(own.Enabled && child.Enabled);
        Assert.False(glow.Enabled);
    }

    [Fact]
    public void A_blink_cut_short_by_deactivation_leaves_the_element_visible_when_shown_again()
    {
        using var g = new GameFixture();
        var (handler, own, child, glow) = Make(g);
        handler.AnimateBlink();
        // Three frames lie well inside the first hidden phase of 12, so the deactivation catches
        // the graphics switched off.
        g.Frames(3);
        Assert.False(own.Enabled);
        handler.GameObject.SetActive(false);
        g.Frames(60);
        handler.GameObject.SetActive(true);
        // Checked before another frame runs, so visibility must be back as soon as the object is
        // active again.
        Assert.True(own.Enabled);
        Assert.True(child.Enabled);
        Assert.False(glow.Enabled);
        g.Frames(60);
        Assert.True(own.Enabled);
    }
}
