/*
 * Checks the platforms that travel between two ends: balconies, the shuttle, water, the scale, and
 * the loads they carry. Scene places one of them as "P" with two lamps, and the tests start it
 * through TriggerRun or StopByTriggerPoint and advance it by physics steps of 0.02 s. Many
 * expected positions come from one rule: a ramp grows by 0.02 / duration a step, and the platform
 * moves by the ramp's value. Sounds "PS" and "PF" count starts and finishes. The last test uses
 * the level harness instead, to have the real bean as the load.
 */
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class PlatformTests
{
    const string Lamps = """, "lightButtonController": "#l1:LightButtonController", "lightButtonController1": "#l2:LightButtonController" """;

    static MechanismScene Scene(string type, string fields) =>
        new(string.Join(",\n", Rig.Platform(type, fields), Rig.Lamps()));

    [Theory]
    [InlineData("BalconyController", false)]
    [InlineData("BalconyController2", true)]
    [InlineData("ScaleController", true)]
    public void A_zero_distance_arrives_in_the_first_step_and_runs_the_right_end(string type, bool lightsLamps)
    {
        // BalconyController is given one lamp, the other types two. It is also the type expected
        // to leave its lamp dark at the right end.
        string lamps = type == "BalconyController" ? """, "lightButtonController": "#l1:LightButtonController" """ : Lamps;
        using var s = Scene(type, Rig.Sounds + lamps + """, "distance": [0, 0, 0] """);
        var p = s.Get<RunByButton>("P");
        p.TriggerRun();
        Assert.Equal(1, Rig.Plays(s, "PS"));
        // With nothing to travel, this single step must count as an arrival at the right end: the
        // finish sound plays, and the lamps light where the type does that.
        Rig.Steps(s, 1);
        Assert.Equal(1, Rig.Plays(s, "PF"));
        Assert.Equal(lightsLamps, Rig.Lit(s, "L1"));
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
    }

    [Fact]
    public void A_trip_lands_exactly_with_a_growing_step_and_a_second_run_restarts_the_ramp()
    {
        using var s = Scene("BalconyController", Rig.Sounds + """, "distance": [3, 0, 0], "duration": 1 """);
        var p = s.Get<BalconyController>("P");
        p.TriggerRun();
        // Each step moves by the ramp value, which grows by 0.02 / 1 a step.
        Rig.Steps(s, 3);
        Assert.Equal(0.02f + 0.04f + 0.06f, Rig.At(s, "P").X, 4);
        // The full 3 units need 17 steps, as 0.02 × (1 + … + 17) is 3.06, and the last is cut to
        // land on 3. The duration therefore sets how fast the ramp grows, not how long the trip
        // lasts.
        int steps = Rig.StepsUntil(s, () => !p.IsMoving);
        Assert.Equal(new Vector3(3f, 0f, 0f), Rig.At(s, "P"));
        Assert.False(p.AtLeft);
        Assert.Equal(1, Rig.Plays(s, "PF"));

        // On the way back a run keeps the direction, but the platform crawls again.
        p.TriggerRun();
        Rig.Steps(s, 5);
        p.TriggerRun();
        float x = Rig.At(s, "P").X;
        Rig.Steps(s, 1);
        // The sixth step back would have been 0.12; after the run it is 0.02 again, in the same
        // direction.
        Assert.Equal(0.02f, x - Rig.At(s, "P").X, 4);
        Assert.True(Rig.StepsUntil(s, () => !p.IsMoving) > steps - 5);
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
        Assert.True(p.AtLeft);
        // The start sound plays at all three runs, including the one on the way, but the finish
        // sound at the two arrivals alone.
        Assert.Equal(3, Rig.Plays(s, "PS"));
        Assert.Equal(2, Rig.Plays(s, "PF"));
    }

    [Theory]
    [InlineData("BalconyController2")]
    [InlineData("ScaleController")]
    public void Runs_and_stops_while_moving_are_ignored_and_a_stop_sends_it_back(string type)
    {
        using var s = Scene(type, Rig.Sounds + Lamps + """, "distance": [2, 0, 0], "duration": 1 """);
        var p = s.Get<RunByButton>("P");
        p.TriggerRun();
        Rig.Steps(s, 3);
        p.TriggerRun();
        p.StopByTriggerPoint();
        Assert.Equal(1, Rig.Plays(s, "PS"));
        // Sixty steps are far more than the trip needs, so the platform is at rest at the end and
        // a stop is accepted.
        Rig.Steps(s, 60);
        Assert.Equal(new Vector3(2f, 0f, 0f), Rig.At(s, "P"));
        Assert.True(Rig.Lit(s, "L1") && Rig.Lit(s, "L2"));

        // Resting at the right: a stop point runs it home, where both lamps go dark.
        p.StopByTriggerPoint();
        Rig.Steps(s, 60);
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
        Assert.False(Rig.Lit(s, "L1") || Rig.Lit(s, "L2"));
        Assert.Equal(2, Rig.Plays(s, "PS"));
        Assert.Equal(2, Rig.Plays(s, "PF"));
    }

    [Fact]
    public void The_first_balcony_leaves_a_lit_lamp_alone_at_the_right_and_darkens_it_at_the_left()
    {
        using var s = Scene("BalconyController", """, "distance": [1, 0, 0], "duration": 1, "lightButtonController": "#l1:LightButtonController" """);
        var p = s.Get<BalconyController>("P");
        // Lit by hand, since this balcony does not light the lamp itself. A lamp still lit at the
        // right then means it was left alone.
        s.Get<LightButtonController>("L1").TurningOn();
        p.TriggerRun();
        Rig.StepsUntil(s, () => !p.IsMoving);
        Assert.True(Rig.Lit(s, "L1"));
        p.TriggerRun();
        Rig.StepsUntil(s, () => !p.IsMoving);
        Assert.False(Rig.Lit(s, "L1"));
    }

    [Fact]
    public void A_shuttle_runs_from_the_start_stops_where_it_stands_and_resumes_its_direction()
    {
        using var s = new MechanismScene(string.Join(",\n",
            Rig.Platform("BalconyController1", Rig.Sounds + """, "distance": [2, 0, 0], "duration": 1, "lightButtonController": "#l1:LightButtonController", "buttonController1": "#btn/Cap:ButtonController" """),
            Rig.Lamps(),
            """{"id": "btn", "prefab": "PressButton", "name": "Button", "position": [0, -30], "children": {"Cap": {"components": [{"type": "ButtonController", "runByButton": "#p:BalconyController1"}]}}}"""));
        var p = s.Get<BalconyController1>("P");
        var cap = s.Object("Button").Transform.Find("Cap")!.GameObject.GetComponent<ButtonController>()!;
        // No run has been given: one step is enough to find the shuttle on, moving and with its
        // lamp lit.
        Rig.Steps(s, 1);
        Assert.True(p.IsOn);
        Assert.True(Rig.At(s, "P").X > 0f);
        Assert.True(Rig.Lit(s, "L1"));

        // It turns back at the right end at once and heads home.
        // The step that lands on the right end already starts the way back.
        Rig.StepsUntil(s, () => Rig.At(s, "P").X > 1.95f);
        // The landing step goes to 2 and then 0.02 back, giving 1.98. The next step is 0.04,
        // giving 1.94, so the ramp starts afresh at the turn.
        Assert.Equal(1.98f, Rig.At(s, "P").X, 4);
        Rig.Steps(s, 1);
        Assert.Equal(1.94f, Rig.At(s, "P").X, 4);

        p.TriggerRun();
        // Switching the shuttle off releases its button. The cap rises although nothing pressed
        // it, because the release does not ask whether it was down.
        Assert.True(cap.IsRising);
        float stopped = Rig.At(s, "P").X;
        Rig.Steps(s, 10);
        Assert.Equal(stopped, Rig.At(s, "P").X, 4);
        Assert.False(Rig.Lit(s, "L1"));
        // Heard when switched on and off, not where it turns back.
        Assert.Equal(1, Rig.Plays(s, "PS"));
        Assert.Equal(1, Rig.Plays(s, "PF"));

        p.TriggerRun();
        Rig.Steps(s, 5);
        // It was heading left when stopped, and it goes on to the left instead of starting a new
        // trip to the right.
        Assert.True(Rig.At(s, "P").X < stopped);
        Rig.StepsUntil(s, () => Rig.At(s, "P").X < 0.001f);
        Rig.Steps(s, 2);
        Assert.True(Rig.At(s, "P").X > 0f);
    }

    [Fact]
    public void Water_reverses_at_the_speed_it_has_and_answers_runs_and_stops_at_rest_with_its_sound_only()
    {
        using var s = Scene("WaterRaiseController", Rig.Sounds + """, "distance": [0, 4, 0], "duration": 1 """);
        var w = s.Get<WaterRaiseController>("P");
        // A stop at the lower end has nowhere to go: the start sound plays and the water stays.
        w.StopByTriggerPoint();
        Rig.Steps(s, 5);
        Assert.Equal(Vector3.Zero, Rig.At(s, "P"));
        Assert.Equal(1, Rig.Plays(s, "PS"));

        // Placed lower before the first run: the ends are taken from there.
        s.Object("P").Transform.Position = new Vector3(0f, -1f, 0f);
        w.TriggerRun();
        Rig.Steps(s, 10);
        float y = Rig.At(s, "P").Y;
        float ramp = w.Elapsed;
        w.StopByTriggerPoint();
        Rig.Steps(s, 1);
        Assert.True(w.IsSinking);
        // Turning round keeps the ramp growing. Ten steps up reach a ramp of 0.2 and a rise of
        // 1.1; the first step down is then 0.22, where a restart would give 0.02.
        Assert.Equal(ramp + 0.02f, w.Elapsed, 5);
        Assert.Equal(y - (ramp + 0.02f), Rig.At(s, "P").Y, 4);

        // The three steps down come to 0.22 + 0.24 + 0.26 = 0.72, less than the 1.1 climbed, so
        // the water is still between its ends when it is turned again.
        Rig.Steps(s, 2);
        ramp = w.Elapsed;
        w.TriggerRun();
        Rig.Steps(s, 1);
        Assert.True(w.IsRising);
        Assert.Equal(ramp + 0.02f, w.Elapsed, 5);
        Rig.StepsUntil(s, () => !w.IsMoving);
        Assert.Equal(new Vector3(0f, 3f, 0f), Rig.At(s, "P"));

        w.TriggerRun();
        Rig.Steps(s, 5);
        Assert.Equal(new Vector3(0f, 3f, 0f), Rig.At(s, "P"));
        // Five calls, five sounds: the stop at rest, the run, the stop and the run on the way, and
        // the run at the top that moved nothing.
        Assert.Equal(5, Rig.Plays(s, "PS"));

        w.StopByTriggerPoint();
        Rig.StepsUntil(s, () => !w.IsMoving);
        Assert.Equal(new Vector3(0f, -1f, 0f), Rig.At(s, "P"));
    }

    [Fact]
    public void The_scale_grows_at_twice_the_rate_runs_its_list_at_both_ends_and_waits_for_its_water()
    {
        using var s = new MechanismScene(string.Join(",\n",
            Rig.Platform("ScaleController", """, "distance": [1, 0, 0], "duration": 1, "isCheckHaveWater": true, "water": "#water", "runByButtons": ["#m:CountingMechanism"] """),
            Walkers.Mechanism("m", "CountingMechanism"),
            """{"id": "water", "name": "Water", "position": [0, -20]}"""));
        var p = s.Get<ScaleController>("P");
        var m = s.Get<CountingMechanism>("m");
        var water = s.Object("Water");
        p.TriggerRun();
        Rig.Steps(s, 4);
        // The ramp values add up to 0.2: the position takes half of that, 0.1, and the scale all
        // of it, 1.2.
        Assert.Equal(0.5f * (0.02f + 0.04f + 0.06f + 0.08f), Rig.At(s, "P").X, 4);
        Assert.Equal(1f + 0.02f + 0.04f + 0.06f + 0.08f, s.Object("P").Transform.LocalScale.X, 4);

        water.SetActive(false);
        Rig.Steps(s, 20);
        Assert.Equal(0.1f, Rig.At(s, "P").X, 4);
        water.SetActive(true);
        Rig.Steps(s, 1);
        // The fifth ramp value is 0.1, half of which is 0.05. The ramp thus stood still while the
        // water was inactive: it neither grew for 20 steps nor began again.
        Assert.Equal(0.1f + 0.05f, Rig.At(s, "P").X, 4);

        Rig.StepsUntil(s, () => !p.IsMoving);
        Assert.Equal(new Vector3(1f, 0f, 0f), Rig.At(s, "P"));
        // Over a distance of 1 the scale gains 2, so X goes from 1 to 3 while Y and Z stay at 1.
        Assert.Equal(new Vector3(3f, 1f, 1f), s.Object("P").Transform.LocalScale);
        Assert.Equal(1, m.Runs);
        p.TriggerRun();
        Rig.StepsUntil(s, () => !p.IsMoving);
        Assert.Equal(Vector3.One, s.Object("P").Transform.LocalScale);
        Assert.Equal(2, m.Runs);
    }

    [Fact]
    public void A_box_on_a_moving_platform_rides_along()
    {
        using var s = new MechanismScene(string.Join(",\n",
            Rig.Platform("BalconyController2", """, "distance": [4, 0, 0], "duration": 60 """),
            """{"name": "Box", "position": [0, 0.45], "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D", "size": [0.5, 0.5], "sharedMaterial": "Ground"}]}"""));
        // Lets the box settle on the platform before its starting place is read.
        Rig.Steps(s, 30);
        float start = Rig.At(s, "Box").X;
        var p = s.Get<BalconyController2>("P");
        p.TriggerRun();
        // The ramp adds up to about 2.42 units over 120 steps, so the box has to be carried well
        // beyond its own width.
        Rig.Steps(s, 120);
        float moved = Rig.At(s, "P").X;
        Assert.True(moved > 2f);
        Assert.InRange(Rig.At(s, "Box").X - start, moved - 0.05f, moved + 0.05f);
        Assert.InRange(Rig.At(s, "Box").Y, 0.4f, 0.5f);
    }

    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void The_bean_rides_a_moving_balcony_once_whatever_drives_it(BodyKind kind)
    {
        // The body kind is the point of the two cases: a kinematic lift passes on its speed, a
        // static one does not, and the bean is a child of the lift in both. If the two effects
        // added up, the bean would outrun its lift.
        using var h = new Quillfen.Game.Tests.Level.LevelHarness();
        var lift = h.Spawn("GroundFlat", Quillfen.Game.Tests.Level.LevelHarness.Away);
        lift.Tag = "Balcony";
        lift.AddComponent<Rigidbody2D>().BodyType = kind;
        var platform = lift.AddComponent<BalconyController2>();
        platform.distance = new Vector3(3f, 1f, 0f);
        platform.duration = 60f;
        h.PlaceBean(Quillfen.Game.Tests.Level.LevelHarness.Away + new Vector2(0f, 1.5f));
        h.Game.Seconds(1f);
        // The bean must have become a child of the lift before the run, or the comparison below
        // would not test riding.
        Assert.Same(lift.Transform, h.Bean.Transform.Parent);
        var start = h.Bean.Transform.Position;
        platform.TriggerRun();
        var from = lift.Transform.Position;
        h.Game.Seconds(2f);
        var moved = h.Bean.Transform.Position - start;
        var carried = lift.Transform.Position - from;
        Assert.True(carried.X > 1f);
        // The tolerance of 0.005 on both axes, against more than 1 unit of travel, leaves no room
        // for moving twice or lagging behind.
        Assert.InRange(moved.X, carried.X - 0.005f, carried.X + 0.005f);
        Assert.InRange(moved.Y, carried.Y - 0.005f, carried.Y + 0.005f);

        // A kinematic lift gives the bean its speed, so the bean slides on a little when it stops.
        for (int i = 0; i < 600 && platform.IsMoving; i++) h.Game.Frames(1);
        h.Game.Seconds(1f);
        moved = h.Bean.Transform.Position - start;
        Assert.InRange(moved.X, 2.95f, kind == BodyKind.Static ? 3.05f : 3.7f);
        Assert.Same(lift.Transform, h.Bean.Transform.Parent);
        Assert.False(h.Bean.dead);
    }
}
