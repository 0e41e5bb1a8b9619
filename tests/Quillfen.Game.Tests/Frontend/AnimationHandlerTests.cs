/*
 * Checks how a panel's scale changes frame by frame during an entry, which grows to full size, and
 * a pulse, which swells and shrinks back. A table of cases lists the exact scale after the call
 * and after the following frames, and one theory plays them all. Two further tests turn on
 * repetition and count how often an animation begins, using the jumps in the scale as their
 * signal. The expected numbers rest on a frame of 1/60 s and on the speed constant.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

[Collection("Runtime")]
public sealed class AnimationHandlerTests
{
    // Frames are 1/60 s; this speed moves the scale 0.15 along x (and y) each frame, since every
    // step is diagonal in the x-y plane.
    const float Speed = 0.15f * 1.41421356f * 60f;

    static AnimationHandler Make(GameFixture g, float growSize, float startScale, bool isRepeat = false, float timeInterval = 3f)
    {
        var o = new GameObject("Panel");
        o.Transform.LocalScale = new Vector3(startScale, startScale, 1f);
        var a = o.AddComponent<AnimationHandler>();
        a.scaleSpeed = Speed;
        a.growSize = growSize;
        a.isRepeat = isRepeat;
        a.timeInterval = timeInterval;
        o.AddComponent<Image>();
        // The object is adopted after its scale and fields are set, but no frame runs here, so a
        // caller can still act before the handler has started.
        g.Runtime.Adopt(o);
        return a;
    }

    // Each row: the call, growSize, the scale before it, whether the object has started, then the
    // x scale right after the call and after each following frame.
    public static TheoryData<string, string, float, float, bool, float[]> Cases => new()
    {
        { "entry grows from nothing with growSize 0", "entry", 0f, 1f, true, [0.15f, 0.30f, 0.45f, 0.60f, 0.75f, 0.90f, 1f, 1f, 1f] },
        { "entry grows from growSize", "entry", 0.5f, 1f, true, [0.65f, 0.80f, 0.95f, 1f, 1f] },
        { "entry with growSize 1 ends at once", "entry", 1f, 0.3f, true, [1f, 1f, 1f] },
        { "entry with growSize above 1 sets it and ends without growing", "entry", 1.5f, 1f, true, [1.5f, 1.5f, 1.5f] },
        { "entry before the object started waits, then runs", "entry", 0.5f, 1f, false, [1f, 0.65f, 0.80f, 0.95f, 1f, 1f] },
        { "pulse swells by growSize and shrinks back", "upgrade", 0.25f, 1f, true, [1.15f, 1.25f, 1.10f, 1f, 1f, 1f] },
        { "pulse with growSize 0 at full size does nothing", "upgrade", 0f, 1f, true, [1f, 1f, 1f] },
        { "pulse with growSize 0 only brings a small scale back to full size", "upgrade", 0f, 0.5f, true, [0.65f, 0.80f, 0.95f, 1f, 1f] },
        { "pulse with growSize 0 shrinks a large scale back to full size", "upgrade", 0f, 1.3f, true, [1.15f, 1f, 1f] },
        { "pulse above 1 + growSize skips the swelling", "upgrade", 0.25f, 1.6f, true, [1.45f, 1.30f, 1.15f, 1f, 1f] },
        { "pulse starts from the current scale without resetting it", "upgrade", 0.25f, 1.2f, true, [1.25f, 1.10f, 1f, 1f] },
        { "pulse before the object started waits, then runs", "upgrade", 0.25f, 1f, false, [1f, 1.15f, 1.25f, 1.10f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scales_frame_by_frame(string label, string call, float growSize, float startScale, bool started, float[] expected)
    {
        using var g = new GameFixture();
        var a = Make(g, growSize, startScale);
        // This frame lets the handler start. Without it the call has to wait, and the first
        // expected value is then the untouched starting scale.
        if (started) g.Frames(1);
        if (call == "entry") a.AnimateEntry();
        else a.AnimateUpgrade();

        // A started handler takes its first step inside the call itself, so this sample can
        // already differ from startScale: an entry from 0.5 reads 0.65 here.
        var seen = new List<float> { a.Transform.LocalScale.X };
        // The length of the expected row sets the number of frames. Steps are cut off at the goal:
        // a pulse with growSize 0.25 goes from 1.15 to 1.25, not 1.30, then to 1.10 and 1.
        for (int i = 1; i < expected.Length; i++)
        {
            g.Frames(1);
            seen.Add(a.Transform.LocalScale.X);
        }
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - seen[i]) < 1e-4f, $"{label}: expected [{string.Join(", ", expected)}] got [{string.Join(", ", seen)}]");
        Assert.Equal(a.Transform.LocalScale.X, a.Transform.LocalScale.Y);
        Assert.Equal(1f, a.Transform.LocalScale.Z);
    }

    // Frames in which a pulse begins: the scale leaves full size upwards.
    static int PulsesDuring(GameFixture g, AnimationHandler a, int frames)
    {
        int starts = 0;
        // Taken before the first frame, so a pulse that is already above 1 at this point is not
        // counted as a start.
        float last = a.Transform.LocalScale.X;
        for (int i = 0; i < frames; i++)
        {
            g.Frames(1);
            float x = a.Transform.LocalScale.X;
            if (last <= 1f && x > 1f) starts++;
            last = x;
        }
        return starts;
    }

    [Fact]
    public void A_repeating_pulse_series_ends_when_disabled_and_stays_ended_until_the_next_call()
    {
        using var g = new GameFixture();
        var a = Make(g, 0.25f, 1f, isRepeat: true, timeInterval: 0.5f);
        g.Frames(1);
        a.AnimateUpgrade();
        // At once, then every 0.5 s: three pulses begin within 1.4 s.
        Assert.Equal(3, PulsesDuring(g, a, 84));

        a.GameObject.SetActive(false);
        g.Frames(10);
        a.GameObject.SetActive(true);
        // These 120 frames are 2 s, four intervals long, so a series that survived the
        // deactivation would show up.
        Assert.Equal(0, PulsesDuring(g, a, 120));
        Assert.Equal(1f, a.Transform.LocalScale.X);

        a.AnimateUpgrade();
        // In 54 frames, or 0.9 s, the pulses at about 0 and 0.5 s begin. A leftover of the old
        // series would add to the count.
        Assert.Equal(2, PulsesDuring(g, a, 54));
    }

    [Fact]
    public void A_second_call_adds_a_second_repeat_series()
    {
        using var g = new GameFixture();
        var a = Make(g, 0.5f, 1f, isRepeat: true, timeInterval: 1f);
        g.Frames(1);
        a.AnimateEntry();
        g.Frames(30);
        a.AnimateEntry();

        // Each entry restarts from growSize: count the drops. Two series 0.5 s apart, every 1 s.
        int restarts = 0;
        float last = a.Transform.LocalScale.X;
        // From the second call on, 114 frames are 1.9 s. The new series restarts at about 0 and
        // 1.0 s and the old one at 0.5 and 1.5 s, which makes four; had the second call replaced
        // the first, there would be two.
        for (int i = 0; i < 114; i++)
        {
            g.Frames(1);
            float x = a.Transform.LocalScale.X;
            // A restart drops the scale from 1 to about 0.65. Growth between restarts goes
            // upwards, and the margin of 0.01 ignores rounding.
            if (x < last - 0.01f) restarts++;
            last = x;
        }
        Assert.Equal(4, restarts);
    }
}
