/*
 * Checks things that fall, halt or vanish when struck or triggered: pumpkins and traps on a
 * sideways run, hanging objects a ball knocks loose, a flood trigger and some trigger-point
 * effects. A test builds its own small scene from JSON pieces, steps it by frames or seconds, then
 * reads positions, body types and play counts. Knock and Hit drive the ball named B: they set it
 * above the subject, let it strike, then park it far off so it cannot touch again. For pumpkins
 * and hanging objects, a fall shows as the body turning from Kinematic to Dynamic.
 */
using Quillfen.Game.Creatures;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Creatures;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests never overlap with
/// others in "Runtime".
/// </summary>
[Collection("Runtime")]
public sealed class FallingThingTests
{
    /// <summary>
    /// The position is relative to the parent: under a pumpkin at y 5 the part sits at y 5.6.
    /// </summary>
    const string Part = """{"id": "part", "name": "Part", "parent": "p", "position": [0, 0.6]}""";

    /// <summary>
    /// The ball starts at (-20, 20), clear of the run from x 0 to 2, so nothing is counted before
    /// the first Knock.
    /// </summary>
    static MechanismScene Pumpkin(string type, bool runFromStart, int breakMax = 4) => new(string.Join(",\n",
        $$"""{"id": "p", "name": "P", "position": [0, 5], "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "CircleCollider2D", "radius": 0.5}, {"type": "{{type}}", "distance": [2, 0, 0], "duration": 20, "breakMax": {{breakMax}}, "partOfPumpkin": "#part", "runFromStart": {{(runFromStart ? "true" : "false")}}}]}""",
        Part,
        Walkers.Ball("B", "Untagged", -20, 20)));

    /// <summary>Drops the ball onto the pumpkin (it bounces off and away) to count one collision.</summary>
    static void Knock(MechanismScene s)
    {
        // Read afresh on every call, so the ball also meets a pumpkin that is moving.
        var p = s.Object("P").Transform.Position;
        var ball = s.Object("B");
        // The 0.3 sideways offset makes the ball glance off to the right instead of bouncing
        // straight up and landing a second time.
        ball.Transform.Position = new Vector3(p.X + 0.3f, p.Y + 0.9f, 0f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -3f);
        s.Frames(12);
        ball.Transform.Position = new Vector3(-20f, 20f, 0f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        s.Frames(3);
    }

    /// <summary>
    /// With breakMax 4, three knocks on the move and one at rest make four, which still holds; the
    /// fifth exceeds the limit and drops it.
    /// </summary>
    [Fact]
    public void A_stopped_pumpkin_halts_at_its_right_end_and_drops_only_past_its_collision_count()
    {
        using var s = Pumpkin("PumpkinController", runFromStart: true);
        var pumpkin = s.Get<PumpkinController>("P");
        s.Seconds(0.3f);
        for (int i = 0; i < 3; i++) Knock(s); // knocks while moving count too
        pumpkin.RunByTriggerPoint();
        s.Seconds(4f);
        Assert.True(pumpkin.Resting);
        Assert.Equal(2f, s.Object("P").Transform.Position.X);

        Knock(s); // the fourth: not more than breakMax
        Assert.False(pumpkin.Dropped);
        Knock(s);
        Assert.True(pumpkin.Dropped);
        Assert.Equal(BodyKind.Dynamic, s.Get<Rigidbody2D>("P").BodyType);
        // The drop also frees the part, which has no body of its own and so stays at 5 + 0.6 = 5.6
        // while the pumpkin falls away.
        Assert.Null(s.Object("Part").Transform.Parent);
        Assert.Equal(new Vector3(2f, 5.6f, 0f), s.Object("Part").Transform.Position);
    }

    /// <summary>
    /// With breakMax 0 a single collision is already over the limit, so only the lack of rest at
    /// the right end can keep the pumpkin up after the first knock.
    /// </summary>
    [Fact]
    public void A_stop_on_the_way_left_turns_at_the_left_end_and_halts_only_at_the_right()
    {
        using var s = Pumpkin("PumpkinController", runFromStart: true, breakMax: 0);
        var pumpkin = s.Get<PumpkinController>("P");
        var t = s.Object("P").Transform;
        float previous = 0f;
        int guard = 0;
        // Steps until x is smaller than a frame earlier, which means the pumpkin has turned left;
        // the guard ends the loop after 1000 frames if it never turns.
        while (t.Position.X >= previous && guard++ < 1000)
        {
            previous = t.Position.X;
            s.Frames(1);
        }
        pumpkin.TriggerStop(); // now heading left
        Knock(s);
        Assert.False(pumpkin.Dropped); // not resting at the right end
        s.Seconds(5f);
        Assert.True(pumpkin.Resting);
        Knock(s);
        Assert.True(pumpkin.Dropped);
    }

    /// <summary>
    /// One run moves the trap right, and a second run before it turns makes the net movement
    /// leftward, so x must end below the value noted in between.
    /// </summary>
    [Fact]
    public void A_trap_set_moving_by_a_trigger_point_has_both_legs_at_once()
    {
        using var s = Pumpkin("TrapController", runFromStart: false);
        var trap = s.Get<TrapController>("P");
        s.Seconds(1f);
        Assert.Equal(0f, s.Object("P").Transform.Position.X);
        trap.RunByTriggerPoint();
        s.Seconds(0.3f);
        float x = s.Object("P").Transform.Position.X;
        Assert.True(x > 0f);
        // A second run sets the left leg as well: each step goes right, then left by more.
        trap.RunByTriggerPoint();
        s.Seconds(0.3f);
        Assert.True(s.Object("P").Transform.Position.X < x);
    }

    /// <summary>
    /// The box is 0.5 high around y 0, so its top is at 0.25. Extra fields must begin with a comma,
    /// because they directly follow the type.
    /// </summary>
    static string Hanging(string type, string fields = "") =>
        $$"""{"id": "h", "name": "H", "layer": "Ground", "position": [0, 0], "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "BoxCollider2D", "size": [2, 0.5]}, {"type": "AudioSource", "clip": "Break"}, {"type": "{{type}}"{{fields}}}]}""";

    /// <summary>
    /// Expects the object at the origin, since the ball's start is fixed. That start is close above
    /// the box because at speed 1 the ball covers only about 0.1 in six frames.
    /// </summary>
    static void Hit(MechanismScene s, float speed)
    {
        var ball = s.Object("B");
        ball.Transform.Position = new Vector3(0f, 0.6f, 0f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -speed);
        s.Frames(6);
        ball.Transform.Position = new Vector3(10f, 10f, 0f);
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        s.Frames(2);
    }

    [Theory]
    [InlineData(6f, false)] // exactly the limit holds
    [InlineData(6.4f, true)]
    public void A_breakable_gives_way_only_to_an_impact_over_its_limit(float speed, bool breaks)
    {
        using var s = new MechanismScene(Hanging("Breakable", ", \"breakAudio\": \"#h:AudioSource\"") + ",\n" + Walkers.Ball("B", "Untagged", 10, 10));
        Hit(s, speed);
        Assert.Equal(breaks, s.Get<Rigidbody2D>("H").BodyType == BodyKind.Dynamic);
        Assert.Equal(breaks ? 1 : 0, s.Get<Quillfen.Platform.Audio.AudioSource>("H").PlayCount);
    }

    /// <summary>
    /// Both types fall at the first touch; the second hit tells a one-time fall from a repeatable
    /// one.
    /// </summary>
    [Theory]
    [InlineData("OrangeScript", false)]
    [InlineData("DropOnCollisionScript", true)]
    public void Made_to_hang_again_only_the_drop_on_touch_falls_again(string type, bool fallsAgain)
    {
        using var s = new MechanismScene(Hanging(type) + ",\n" + Walkers.Ball("B", "Untagged", 10, 10));
        var body = s.Get<Rigidbody2D>("H");
        Hit(s, 1f);
        Assert.Equal(BodyKind.Dynamic, body.BodyType);
        // Undoes the fall completely: without zero velocity and the old position, the object would
        // drift or lie out of reach of the second Hit.
        body.BodyType = BodyKind.Kinematic;
        body.Velocity = Vector2.Zero;
        s.Object("H").Transform.Position = Vector3.Zero;
        s.Frames(2);
        Hit(s, 1f);
        Assert.Equal(fallsAgain, body.BodyType == BodyKind.Dynamic);
    }

    [Theory]
    [InlineData("HitCheck", true)]
    [InlineData("Untagged", false)]
    public void A_flood_trigger_releases_its_mass_water_and_mechanism_for_HitCheck_only(string tag, bool floods)
    {
        using var s = new MechanismScene(string.Join(",\n",
            Walkers.Mechanism("m"),
            """{"id": "mass", "name": "Mass", "active": false}""",
            """{"id": "src", "name": "Source", "active": false}""",
            """{"name": "Luu", "layer": "Trigger", "position": [0, 0], "components": [{"type": "BoxCollider2D", "isTrigger": true}, {"type": "LuuScript", "massObject": "#mass", "waterSource": "#src", "runByButton": "#m:StoppableMechanism"}]}""",
            Walkers.Ball("B", tag, 5, 0)));
        s.MoveTo("B", 0, 0);
        // Searches the runtime's full list, since in the Untagged case the object must be found
        // while still inactive; First throws if it is missing.
        Assert.Equal(floods, s.Session.Runtime.Objects.First(o => o.Name == "Mass").ActiveSelf);
        Assert.Equal(floods, s.Session.Runtime.Objects.First(o => o.Name == "Source").ActiveSelf);
        Assert.Equal(floods ? 1 : 0, s.Get<StoppableMechanism>("m").Runs);
    }

    /// <summary>
    /// The three effects stand apart in one scene and share the same two seconds.
    /// </summary>
    [Fact]
    public void Trigger_points_drop_a_break_trigger_hide_a_sun_and_an_abyss_swallows_a_luu2()
    {
        using var s = new MechanismScene(string.Join(",\n",
            """{"name": "Brk", "active": false, "position": [0, 5], "components": [{"type": "Rigidbody2D", "bodyType": "Static"}, {"type": "BoxCollider2D"}, {"type": "BreakTrigger"}]}""",
            """{"name": "Sun", "components": [{"type": "RealSunScript"}]}""",
            """{"name": "Pit", "tag": "DiedByAbyss", "layer": "Trigger", "position": [0, -20], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [4, 1]}]}""",
            """{"name": "Luu2", "position": [0, -15], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D", "radius": 0.3}, {"type": "Luu2Script"}]}"""));
        var brk = s.Session.Runtime.Objects.First(o => o.Name == "Brk");
        // Called while the object is inactive and its body static, so the run itself has to
        // activate it and let it fall.
        brk.GetComponent<BreakTrigger>()!.RunByTriggerPoint();
        s.Get<RealSunScript>("Sun").RunByTriggerPoint();
        s.Seconds(2f);
        Assert.True(brk.ActiveSelf);
        Assert.True(brk.Transform.Position.Y < 0f);
        Assert.False(s.Session.Runtime.Objects.First(o => o.Name == "Sun").ActiveSelf);
        // The swallowed object is gone from the list altogether, whereas the hidden sun is still
        // listed but inactive.
        Assert.DoesNotContain(s.Session.Runtime.Objects, o => o.Name == "Luu2");
    }
}
