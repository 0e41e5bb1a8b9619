/*
 * Runs a maybug back and forth between two ends and checks its timing, turns and pauses. A JSON
 * scene holds the bug and a second object for its finishing sound; the tests send triggers and
 * advance the clock by hand. The order of triggers matters, since RunByTriggerPoint lifts a pause
 * in one state and starts a leg in another.
 */
using Quillfen.Game.Creatures;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Audio;

namespace Quillfen.Game.Tests.Creatures;

[Collection("Runtime")]
public sealed class MaybugControllerTests
{
    static MechanismScene Scene(bool runFromStart) => new(
        $$"""{"id": "c", "name": "C", "layer": "Creature", "position": [0, 5], "scale": [-1, 1], "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "CircleCollider2D", "radius": 0.4}, {"type": "AudioSource", "clip": "Saw"}, {"type": "MaybugController", "runFromStart": {{(runFromStart ? "true" : "false")}}, "startAudioSource": "#c:AudioSource", "finishAudioSource": "#done:AudioSource"}]}""" + ",\n" +
        """{"id": "done", "name": "Done", "components": [{"type": "AudioSource", "clip": "Splash"}]}""");

    static int StepsUntil(MechanismScene s, Func<bool> done)
    {
        var runtime = s.Session.Runtime;
        // The condition is read after a frame has run, so the count starts at 1. After 1999 frames
        // without success the result is -1, which fails the caller's comparison instead of looping
        // forever.
        for (int step = 1; step < 2000; step++)
        {
            runtime.Frame(0.02f);
            if (done()) return step;
        }
        return -1;
    }

    [Fact]
    public void A_leg_accelerates_from_rest_snaps_onto_its_end_and_turns()
    {
        using var s = Scene(runFromStart: false);
        s.Frames(1);
        var bug = s.Get<MaybugController>("C");
        var t = s.Object("C").Transform;
        bug.RunByTriggerPoint();
        // The turn happens in the arrival step, and the next leg sets off in that same step.
        Assert.Equal(395, StepsUntil(s, () => t.LocalScale.X == 1f));
        // The bug snapped to 13 and then took the first tiny step back, 0.02 / 120 or about
        // 0.00017, in the same frame. With that step already made, the way back needs 394 frames
        // instead of 395.
        Assert.Equal(13f - 0.02f / 120f, t.Position.X, 4);
        Assert.Equal(394, StepsUntil(s, () => t.LocalScale.X == -1f));
        Assert.Equal(0f, t.Position.X); // the right leg was updated before the left one arrived
        Assert.Equal(5f, t.Position.Y);
    }

    [Fact]
    public void Set_to_run_from_start_it_only_pauses_and_the_first_trigger_lifts_the_pause()
    {
        using var s = Scene(runFromStart: true);
        var bug = s.Get<MaybugController>("C");
        s.Seconds(2.1f);
        Assert.True(bug.Paused);
        Assert.Equal(1, s.Get<AudioSource>("Done").PlayCount);

        bug.RunByTriggerPoint(); // lifts the pause; no leg yet
        s.Seconds(1f);
        Assert.False(bug.Paused);
        Assert.Equal(0f, s.Object("C").Transform.Position.X);
        bug.RunByTriggerPoint();
        s.Seconds(1f);
        Assert.True(s.Object("C").Transform.Position.X > 0f);

        // A button only schedules the pause; a stop point pauses at once and the leg goes on after.
        bug.TriggerRun();
        s.Seconds(1f);
        Assert.False(bug.Paused);
        // Together with the second above this makes 2.1 s, so the two checks place the scheduled
        // pause between 1 s and 2.1 s after TriggerRun.
        s.Seconds(1.1f);
        Assert.True(bug.Paused);
        float x = s.Object("C").Transform.Position.X;
        s.Seconds(1f);
        Assert.Equal(x, s.Object("C").Transform.Position.X);
        bug.RunByTriggerPoint();
        s.Frames(5);
        Assert.True(s.Object("C").Transform.Position.X > x);
    }
}
