using Quillfen.Game.Creatures;
using Quillfen.Game.Mechanisms;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Creatures;

[Collection("Runtime")]
public sealed class FlyingCreatureTests
{
    static MechanismScene Scene(string type, string fields, float targetX, float x = 0f, float scaleX = 1f) =>
        new(CreatureParts.Target(targetX, 1f) + ",\n" + CreatureParts.Creature(type, fields, x, 5f, scaleX));

    static Vector3 At(MechanismScene s) => s.Object("C").Transform.Position;

    static void MoveTarget(MechanismScene s, float x, float y = 1f) => s.Object("Target").Transform.Position = new Vector3(x, y, 0f);

    [Theory]
    [InlineData("BeeScript", 2f, false)] // on minX
    [InlineData("BeeScript", 10f, false)] // on maxX
    [InlineData("BeeScript", 6f, true)]
    [InlineData("Bee1Script", 2f, false)]
    [InlineData("Bee1Script", 10f, false)]
    [InlineData("Bee1Script", 6f, true)]
    [InlineData("FireflyScript", 2f, false)]
    [InlineData("FireflyScript", 10f, false)]
    [InlineData("FireflyScript", 6f, true)]
    [InlineData("MaybugFollow", 10f, false)]
    [InlineData("MaybugFollow", 6f, true)]
    public void Chasers_move_only_while_the_target_lies_strictly_inside_the_band(string type, float targetX, bool moves)
    {
        using var s = Scene(type, type == "FireflyScript" ? "\"minX\": 2, \"maxX\": 10" : "\"minX\": 2, \"maxX\": 10, \"speed\": 2", targetX, x: 4f);
        s.Frames(2);
        s.Get<RunByButton>("C").RunByTriggerPoint();
        s.Frames(30);
        Assert.Equal(moves, At(s).X != 4f);
        // Turned to face a target on the right (all but the maybug start at +1 here).
        if (type != "MaybugFollow") Assert.Equal(targetX > 4f ? -1f : 1f, s.Object("C").Transform.LocalScale.X);
    }

    [Fact]
    public void A_bee_run_with_the_target_at_its_own_x_jumps_to_the_target_at_once()
    {
        using var s = Scene("BeeScript", "", targetX: 3f, x: 3f);
        s.Frames(2);
        s.Get<BeeScript>("C").RunByTriggerPoint();
        MoveTarget(s, 7f);
        s.Frames(1);
        Assert.Equal(7f, At(s).X, 3);
        Assert.Equal(5f, At(s).Y);
    }

    [Theory]
    // stop after (s, 0 = never), expected: fallen, back at start
    [InlineData(0f, true, false)]
    [InlineData(2f, false, true)] // the pending fall is cancelled, the bee flies home
    [InlineData(4f, true, false)] // fallen bees ignore stops
    public void A_bee_falls_at_its_break_time_unless_stopped_first(float stopAfter, bool falls, bool returns)
    {
        using var s = Scene("BeeScript", "\"breakTime\": 3, \"willReturn\": true", targetX: 6f);
        s.Frames(2);
        var bee = s.Get<BeeScript>("C");
        bee.RunByTriggerPoint();
        if (stopAfter > 0f)
        {
            s.Seconds(stopAfter);
            bee.StopByTriggerPoint();
        }
        s.Seconds(6f - stopAfter);
        var body = s.Get<Rigidbody2D>("C");
        Assert.Equal(falls, body.BodyType == BodyKind.Dynamic);
        Assert.Equal(falls, At(s).Y < 4f);
        Assert.True(returns == Vector3.Distance(At(s), new Vector3(0, 5, 0)) < 0.1f, $"{At(s)}");
    }

    [Fact]
    public void Two_runs_schedule_two_falls_and_the_first_decides()
    {
        using var s = Scene("FireflyScript", "", targetX: 6f);
        s.Frames(2);
        var fly = s.Get<FireflyScript>("C");
        fly.RunByTriggerPoint();
        s.Seconds(4f);
        fly.RunByTriggerPoint();
        fly.StopByTriggerPoint(); // fireflies cannot be stopped
        s.Seconds(6.2f);
        Assert.Equal(BodyKind.Dynamic, s.Get<Rigidbody2D>("C").BodyType);
        Assert.Equal(6f, At(s).X, 1); // still chasing x while it falls
    }

    [Theory]
    [InlineData("Bee1Script")]
    [InlineData("MaybugFollow")]
    public void Stopped_chasers_return_in_height_only_and_a_new_run_cancels_the_return(string type)
    {
        using var s = Scene(type, "\"willReturn\": true, \"speed\": 3", targetX: 8f);
        s.Frames(2);
        var c = s.Get<RunByButton>("C");
        c.RunByTriggerPoint();
        if (type == "MaybugFollow") s.Object("C").Transform.Position = new Vector3(0f, 2f, 0f);
        s.Seconds(1f);
        var stoppedAt = At(s);
        Assert.True(stoppedAt.X > 1f && stoppedAt.Y < 4.5f, $"{stoppedAt}");
        c.StopByTriggerPoint();
        s.Seconds(6f);
        // The return's smoothing starts from a unit velocity on every axis, so x drifts a little.
        Assert.InRange(At(s).X, stoppedAt.X - 0.5f, stoppedAt.X + 0.5f);
        Assert.Equal(5f, At(s).Y, 2);
        Assert.Equal(Vector3.One, s.Object("C").Transform.LocalScale);

        c.RunByTriggerPoint();
        s.Frames(20);
        Assert.True(At(s).X > stoppedAt.X + 0.5f || At(s).X > 6.2f);
    }

    [Fact]
    public void The_following_maybug_hovers_in_its_dead_zone_but_turns_by_its_hysteresis()
    {
        using var s = Scene("MaybugFollow", "\"speed\": 2", targetX: 1.6f);
        s.Frames(2);
        s.Get<MaybugFollow>("C").RunByTriggerPoint();
        s.Frames(10);
        Assert.Equal(0f, At(s).X); // 1.6 away: inside 1.7
        Assert.Equal(-1f, s.Object("C").Transform.LocalScale.X); // 1.6 > 1.5: faces right

        MoveTarget(s, -1.4f);
        s.Frames(10);
        Assert.Equal(-1f, s.Object("C").Transform.LocalScale.X); // within 1.5 of the other side: keeps facing
        MoveTarget(s, -1.6f);
        s.Frames(1);
        Assert.Equal(1f, s.Object("C").Transform.LocalScale.X);
        Assert.Equal(0f, At(s).X);
    }

    [Theory]
    [InlineData(8f, true)] // target beyond the drop point: the maybug flies down to it
    [InlineData(2f, false)] // target on the maybug's side of it: ignored
    public void A_drop_point_counts_only_between_the_maybug_and_its_target(float targetX, bool drops)
    {
        using var s = new MechanismScene(string.Join(",\n",
            CreatureParts.Target(targetX, 1f),
            CreatureParts.Creature("MaybugFollow", "\"speed\": 2"),
            """{"name": "Drop", "tag": "DropPoint", "layer": "Trigger", "position": [4, 2], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [0.2, 8]}]}"""));
        s.Frames(2);
        var bug = s.Get<MaybugFollow>("C");
        bug.RunByTriggerPoint();
        // With the target on the near side the maybug never reaches the point; carry it there.
        if (!drops) s.MoveTo("C", 4f, 5f);
        s.Seconds(4f);
        if (drops)
        {
            // Half a unit from the point the drop ends, and the height it has then is kept.
            Assert.InRange(At(s).Y, 2f, 2.5f);
            Assert.Equal(targetX - 1.7f, At(s).X, 0);
        }
        else
        {
            Assert.False(bug.IsDropping);
            Assert.Equal(5f, At(s).Y);
        }
    }
}
