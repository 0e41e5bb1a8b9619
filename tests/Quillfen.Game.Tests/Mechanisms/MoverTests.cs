/*
 * Checks the movers that travel and come back or are pushed: doors, saucers and a cart. Each test
 * builds a scene in which the mover is "P" (the cart has its own), starts it with TriggerRun or
 * lets it start itself, and advances by physics steps of 0.02 s, or by seconds for the cart.
 * Travel is checked through positions, step counts and state flags. The sounds "PS" and "PF" count
 * starts and finishes, and lamp "L1" shows whether the mover released its button.
 */
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class MoverTests
{
    static MechanismScene Door(string fields) => new(string.Join(",\n",
        Rig.Platform("DoorController", Rig.Sounds + """, "lightButtonController": "#l1:LightButtonController", "distance": [0, 2, 0], "duration": 1 """ + fields),
        Rig.Lamps()));

    [Fact]
    public void A_door_ignores_runs_until_it_rests_and_turns_back_at_once_with_no_hold_time()
    {
        using var s = Door("");
        var d = s.Get<DoorController>("P");
        s.Get<LightButtonController>("L1").TurningOn();
        d.TriggerRun();
        Rig.Steps(s, 3);
        d.TriggerRun();
        // The run in mid-rise was ignored, since an accepted one would have played the start sound
        // again.
        Assert.Equal(1, Rig.Plays(s, "PS"));
        int up = Rig.StepsUntil(s, () => !d.IsRising);
        Assert.True(d.IsFalling);
        // The finish sound restarts in every step of the rise.
        Assert.Equal(up + 3, Rig.Plays(s, "PF"));
        Assert.InRange(Rig.At(s, "P").Y, 1.9f, 2f);
        int down = Rig.StepsUntil(s, () => d.IsResting);
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
        // A trip of 2 with steps of 0.02, 0.04, 0.06 and so on takes 14 steps: thirteen cover
        // 1.82. Three were made before up was counted, so the way down may be up to three longer.
        Assert.InRange(down, up, up + 3);
        Assert.False(Rig.Lit(s, "L1"));
        d.TriggerRun();
        Assert.Equal(2, Rig.Plays(s, "PS"));
    }

    [Fact]
    public void A_hold_time_keeps_the_door_up_and_then_holds_back_its_descent()
    {
        using var s = Door(""", "holdTime": 1 """);
        var d = s.Get<DoorController>("P");
        d.TriggerRun();
        int up = Rig.StepsUntil(s, () => Rig.At(s, "P").Y == 2f);
        int wait = Rig.StepsUntil(s, () => d.IsFalling);
        // One second of hold is 50 steps of 0.02 s, give or take one.
        Assert.InRange(wait, 49, 51);
        // One Hold was scheduled in every step of the wait; each restarts the ramp, so for about a
        // second the door creeps down by one ramp step a step.
        Rig.Steps(s, 45);
        Assert.Equal(2f - 45 * 0.02f, Rig.At(s, "P").Y, 2);
        int down = Rig.StepsUntil(s, () => d.IsResting);
        // With 1.1 left, about five more creeping steps use up the last holds; then the ramp grows
        // freely and covers the final 1.0 in ten. That is near the 14 steps of the climb, within
        // the margin.
        Assert.InRange(down, up, up + 10);
    }

    [Fact]
    public void A_lift_during_the_descent_runs_both_ways_in_each_step()
    {
        using var s = Door("");
        var d = s.Get<DoorController>("P");
        d.TriggerRun();
        Rig.StepsUntil(s, () => d.IsFalling);
        Rig.Steps(s, 8);
        // Started by its method name because TriggerRun is ignored while the door is away from its
        // rest.
        d.Invoke("RuningUp", 0f);
        Rig.Steps(s, 1);
        Assert.True(d.IsRising && d.IsFalling);
        // Up by the ramp, then down by the ramp grown once more: it creeps down one ramp step a step.
        float y = Rig.At(s, "P").Y;
        Rig.Steps(s, 5);
        Assert.Equal(y - 5 * 0.02f, Rig.At(s, "P").Y, 3);
        Rig.StepsUntil(s, () => d.IsResting && !d.IsRising && !d.IsFalling);
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
    }

    [Fact]
    public void An_auto_door_lifts_itself_from_the_start_without_a_start_sound_and_again_each_interval()
    {
        using var s = Door(""", "isAuto": true, "autoTimeInterval": 2 """);
        var d = s.Get<DoorController>("P");
        Rig.Steps(s, 2);
        Assert.True(d.IsRising);
        Assert.Equal(0, Rig.Plays(s, "PS"));
        Rig.StepsUntil(s, () => d.IsResting);
        Rig.StepsUntil(s, () => d.IsRising);
        // The interval runs from the start and not from the moment of rest: the trip is over after
        // roughly 0.6 s, yet the next lift comes at about 2 s.
        Assert.InRange(Time.SinceLevelLoad, 1.95f, 2.1f);
    }

    [Fact]
    public void A_door_keeper_opens_at_any_touch_but_only_when_resting()
    {
        using var s = new MechanismScene(string.Join(",\n",
            Rig.Platform("DoorController", Rig.Sounds + """, "doorKeeper": true, "distance": [0, 0.5, 0], "duration": 1 """, body: "Static"),
            Walkers.Ball("B", "Bean", 0, 3, gravity: 1)));
        var d = s.Get<DoorController>("P");
        Rig.StepsUntil(s, () => d.IsRising);
        Assert.Equal(1, Rig.Plays(s, "PS"));
        Rig.StepsUntil(s, () => d.IsResting);
        s.MoveTo("B", 0, 1.5f);
        Rig.StepsUntil(s, () => d.IsRising);
        // The total is still two, so touches while the door was moving added no start.
        Assert.Equal(2, Rig.Plays(s, "PS"));
    }

    /// <summary>
    /// The extra fields come after the defaults, so a test may give "distance" again and the later
    /// value is used. The crate has no gravity and stays at x = 10 until a test moves it.
    /// </summary>
    static MechanismScene Saucer(string type, string fields) => new(string.Join(",\n",
        Rig.Platform(type, """, "lightButtonController": "#l1:LightButtonController", "distance": [0, 2, 0], "duration": 1 """ + fields, body: "Kinematic"),
        Rig.Lamps(),
        """{"id": "crate", "name": "Crate", "position": [10, 0], "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "BoxCollider2D", "size": [1, 1]}]}"""));

    [Fact]
    public void A_saucer_lifts_as_a_static_body_ignores_runs_meanwhile_and_falls_after_its_hold()
    {
        using var s = Saucer("UFOController", Rig.Sounds + """, "holdTime": 0.5 """);
        var u = s.Get<UFOController>("P");
        var body = s.Get<Rigidbody2D>("P");
        s.Get<LightButtonController>("L1").TurningOn();
        u.TriggerRun();
        Assert.Equal(BodyKind.Static, body.BodyType);
        Rig.Steps(s, 5);
        u.TriggerRun();
        Rig.StepsUntil(s, () => Rig.At(s, "P").Y == 2f);
        Rig.StepsUntil(s, () => !u.IsLifting);
        // The lift takes about 0.3 s and the hold 0.5 s, so the saucer lets go at roughly 0.8 s.
        Assert.InRange(Time.SinceLevelLoad, 0.5f, 1.5f);
        Assert.Equal(BodyKind.Dynamic, body.BodyType);
        Assert.False(Rig.Lit(s, "L1"));
        Rig.Steps(s, 20);
        Assert.Equal(1, Rig.Plays(s, "PS"));
        Assert.Equal(1, Rig.Plays(s, "PF"));
        // Twenty steps are 0.4 s of free fall, about 0.8 units, which brings it from 2 to near
        // 1.2.
        Assert.True(Rig.At(s, "P").Y < 1.5f);

        // Holds scheduled while it waited at the top are still due: they end a new lift at once.
        u.TriggerRun();
        Assert.Equal(BodyKind.Static, body.BodyType);
        Rig.StepsUntil(s, () => !u.IsLifting);
        Assert.Equal(BodyKind.Dynamic, body.BodyType);
        Assert.True(Time.SinceLevelLoad < 1.5f);
        // Forty steps are 0.8 s, longer than the 0.5 s hold, so no hold from the earlier lifts is
        // pending when the last one starts.
        Rig.Steps(s, 40);
        Assert.Equal(2, Rig.Plays(s, "PF"));

        // Once they are all gone a run lifts it by the distance from wherever it is.
        float y = Rig.At(s, "P").Y;
        u.TriggerRun();
        Rig.StepsUntil(s, () => !u.IsLifting);
        // The target is measured from the height at the run, not from where the scene placed the
        // saucer.
        Assert.Equal(y + 2f, Rig.At(s, "P").Y, 3);
    }

    [Fact]
    public void A_saucer_with_no_distance_arrives_at_once_and_falls_after_its_hold()
    {
        using var s = Saucer("UFOController", """, "distance": [0, 0, 0], "holdTime": 0.2 """);
        var u = s.Get<UFOController>("P");
        u.TriggerRun();
        // The hold of 0.2 s is ten steps: after eight the saucer still hangs at its place, after
        // twelve it has let go.
        Rig.Steps(s, 8);
        Assert.True(u.IsLifting);
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
        Rig.Steps(s, 4);
        Assert.False(u.IsLifting);
        Rig.Steps(s, 10);
        Assert.True(Rig.At(s, "P").Y < -0.1f);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 1f)]
    public void The_watching_saucer_stops_two_lower_once_its_object_has_moved(bool moved, float top)
    {
        using var s = Saucer("UFOController1", """, "checkObject": "#crate", "distance": [0, 3, 0], "holdTime": 5 """);
        var u = s.Get<UFOController1>("P");
        // One step with the crate at its first place, so that the move which follows counts as a
        // change.
        Rig.Steps(s, 1);
        if (moved) s.MoveTo("Crate", 12, 0);
        u.TriggerRun();
        // 200 steps are 4 s: enough to reach the top and still inside the 5 s hold, so the height
        // is read at rest. A moved crate gives 3 - 2 = 1.
        Rig.Steps(s, 200);
        Assert.True(u.IsLifting);
        Assert.Equal(top, Rig.At(s, "P").Y, 4);
    }

    [Fact]
    public void A_cart_run_twice_is_pushed_for_the_whole_time_after_the_second_run()
    {
        using var s = new MechanismScene(string.Join(",\n",
            """{"id": "cart", "name": "Cart", "components": [{"type": "Rigidbody2D", "gravityScale": 0, "mass": 2}, {"type": "BoxCollider2D", "size": [1, 1]}, {"type": "MinesCarController", "buttonController1": "#l1:LightButtonController", "startAudioSource": "#ps:AudioSource", "finishAudioSource": "#pf:AudioSource", "force": [4, 0], "applyTime": 1}]}""",
            """{"id": "ps", "name": "PS", "parent": "cart", "components": [{"type": "AudioSource", "clip": "ButtonClick"}]}""",
            """{"id": "pf", "name": "PF", "parent": "cart", "components": [{"type": "AudioSource", "clip": "ButtonClick"}]}""",
            Rig.Lamps()));
        var cart = s.Get<MinesCarController>("Cart");
        var body = s.Get<Rigidbody2D>("Cart");
        s.Get<LightButtonController>("L1").TurningOn();
        cart.TriggerRun();
        s.Seconds(0.5f);
        cart.TriggerRun();
        // This is 1.4 s after the first run and 0.9 s after the second. Had the first run's end
        // still counted, the push would have stopped at 1 s; it should last until 1.5 s.
        s.Seconds(0.9f);
        Assert.True(cart.IsPushing);
        s.Seconds(0.2f);
        Assert.False(cart.IsPushing);
        Assert.False(Rig.Lit(s, "L1"));
        Assert.Equal(2, Rig.Plays(s, "PS"));
        Assert.Equal(1, Rig.Plays(s, "PF"));
        // 2 units/s² for about 1.5 s, one physics step either way.
        Assert.InRange(body.Velocity.X, 2.9f, 3.1f);
        float v = body.Velocity.X;
        s.Seconds(0.5f);
        // With no gravity on the cart, an unchanged speed shows that the force has really ended.
        Assert.Equal(v, body.Velocity.X, 4);
    }
}
