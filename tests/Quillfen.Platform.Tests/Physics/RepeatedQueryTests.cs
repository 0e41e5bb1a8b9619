using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

/// <summary>A query asked again of a world at rest is answered from what it found before: every change
/// that can move an answer must reach the next one.</summary>
[Collection("Runtime")]
public sealed class RepeatedQueryTests
{
    const string Block = """{"name": "Block", "layer": "Ground", "position": [0, 0], "components": [{"type": "BoxCollider2D", "size": [2, 2]}]}""";

    static readonly Vector2 Spot = new(4f, 0.5f);
    static readonly Vector2 Down = new(0f, -1f);

    public static TheoryData<string, Action<Session>> Changes => new()
    {
        { "moved by its transform", s => { GameObject.Find("Block")!.Transform.Position = new Vector3(4f, 0f, 0f); s.RunFrames(1, Time.FixedStep); } },
        { "grown", s => { GameObject.Find("Block")!.GetComponent<BoxCollider2D>()!.Size = new Vector2(10f, 2f); s.RunFrames(1, Time.FixedStep); } },
        { "made there", s => Made(s, "Ground") },
    };

    static GameObject Made(Session session, string layer)
    {
        var o = new GameObject("Made") { Layer = LayerMask.NameToLayer(layer) };
        o.Transform.Position = new Vector3(4f, 0f, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        session.Runtime.Adopt(o);
        return o;
    }

    static (bool Circle, bool Ray, bool ProbeCircle, bool ProbeRay) Ask()
    {
        int ground = LayerMask.GetMask("Ground");
        ProbeTest[] tests = [new(ground, ground, 0.6f)];
        var answers = new ProbeResult[1];
        Physics2D.Probe(Spot, 0.4f, Down, tests, answers);
        return (Physics2D.OverlapCircle(Spot, 0.4f, ground) != null, Physics2D.Raycast(Spot, Down, 0.6f, ground).Hit,
            answers[0].Overlaps, answers[0].RayHits);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_repeated_query_sees_a_collider_that_came_to_its_place(string why, Action<Session> change)
    {
        using var files = new TestScenes();
        files.Scene("Queries", "{\"objects\": [" + Block + "]}");
        var session = files.Start("Queries");
        session.RunFrames(3, Time.FixedStep);
        Assert.Equal((false, false, false, false), Ask());
        session.RunFrames(3, Time.FixedStep);
        Assert.Equal((false, false, false, false), Ask());

        change(session);
        Assert.True(Ask() == (true, true, true, true), $"{why}: {Ask()}");
    }

    [Fact]
    public void A_query_asked_every_step_sees_a_body_the_steps_carry_to_its_place()
    {
        using var files = new TestScenes();
        files.Scene("Queries", "{\"objects\": [" + Block + "]}");
        var session = files.Start("Queries");
        var ball = new GameObject("Ball") { Layer = LayerMask.NameToLayer("Ground") };
        ball.Transform.Position = new Vector3(4f, 3f, 0f);
        ball.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        session.Runtime.Adopt(ball);
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -1f);
        int circleFrom = -1, rayFrom = -1;
        for (int step = 0; step < 200 && rayFrom < 0; step++)
        {
            var answers = Ask();
            Assert.True(answers.Circle == answers.ProbeCircle && answers.Ray == answers.ProbeRay, $"step {step}: {answers}");
            if (answers.Circle && circleFrom < 0) circleFrom = step;
            if (answers.Ray) rayFrom = step;
            session.RunFrames(1, Time.FixedStep);
        }
        // Falling from 3 at 1 unit/s: the circle of 0.4 reaches it once it is within 0.9 above the
        // place, the ray once it holds the place.
        Assert.InRange(circleFrom, 78, 82);
        Assert.InRange(rayFrom, 98, 102);
    }

    [Fact]
    public void A_shape_already_near_the_place_is_seen_growing_into_it()
    {
        using var files = new TestScenes();
        // Its edge at 3.55, within the broad phase's margin of the circle's reach (3.6).
        files.Scene("Queries", "{\"objects\": [" + Block.Replace("[0, 0]", "[2.55, 0.5]") + "]}");
        var session = files.Start("Queries");
        session.RunFrames(3, Time.FixedStep);
        Assert.Equal((false, false, false, false), Ask());
        GameObject.Find("Block")!.GetComponent<BoxCollider2D>()!.Size = new Vector2(2.2f, 2f);
        session.RunFrames(1, Time.FixedStep);
        Assert.Equal((true, false, true, false), Ask());
    }

    // Far from the place and moving every step, so the world is never at rest.
    const string Drifter = """{"name": "Drifter", "layer": "Ground", "position": [40, 0], "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "BoxCollider2D", "size": [1, 1]}]}""";

    static Session BusyWorld(TestScenes files, string block)
    {
        files.Scene("Queries", "{\"objects\": [" + block + ", " + Drifter + "]}");
        var session = files.Start("Queries");
        GameObject.Find("Drifter")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1f, 0f);
        session.RunFrames(3, Time.FixedStep);
        return session;
    }

    static void Carried(Session session, float speed)
    {
        GameObject.Find("Block")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, speed);
        session.RunFrames(1, Time.FixedStep);
    }

    // Each takes the block from the place or brings it there, in its own way, while the drifter moves.
    // A kinematic block is moved by the steps (at most 2 units each).
    public static TheoryData<string, string, bool, Action<Session>> Moves => new()
    {
        { "moved away by its transform", "[4, 0]", false, s => { GameObject.Find("Block")!.Transform.Position = new Vector3(8f, 0f, 0f); s.RunFrames(1, Time.FixedStep); } },
        { "moved in by its transform", "[8, 0]", false, s => { GameObject.Find("Block")!.Transform.Position = new Vector3(4f, 0f, 0f); s.RunFrames(1, Time.FixedStep); } },
        { "carried away by a step", "[4, 0]", true, s => Carried(s, -200f) },
        { "carried in by a step", "[4, -2.5]", true, s => Carried(s, 200f) },
        { "destroyed", "[4, 0]", true, s => { GameObject.Destroy(GameObject.Find("Block")!); s.RunFrames(1, Time.FixedStep); } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_probe_kept_while_the_world_moves_elsewhere_sees_a_shape_leave_or_reach_its_place(string why, string at, bool kinematic, Action<Session> move)
    {
        using var files = new TestScenes();
        var block = Block.Replace("[0, 0]", at);
        if (kinematic) block = block.Replace("[{", """[{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {""");
        var session = BusyWorld(files, block);
        var physics = session.Runtime.Physics;
        physics.CheckProbeMemory = true;
        var before = Ask();
        session.RunFrames(3, Time.FixedStep);
        Assert.Equal(before, Ask());
        Assert.True(physics.ProbeMemoryChecks > 0, $"{why}: the probe did not keep its answer while the drifter moved");

        move(session);
        var after = Ask();
        session.RunFrames(1, Time.FixedStep);
        Assert.Equal(after, Ask());
        Assert.True(after != before, $"{why}: still {after}");
        Assert.Equal(0, physics.ProbeMemoryMisses);
    }

    [Fact]
    public void A_probe_asking_nothing_after_one_that_found_something_finds_nothing()
    {
        using var files = new TestScenes();
        files.Scene("Queries", "{\"objects\": [" + Block.Replace("[0, 0]", "[4, 0]") + "]}");
        var session = files.Start("Queries");
        session.RunFrames(3, Time.FixedStep);
        Assert.Equal((true, true, true, true), Ask());
        ProbeTest[] nothing = [new(0, 0, 0.6f)];
        var answers = new ProbeResult[1];
        for (int i = 0; i < 2; i++)
        {
            answers[0] = new ProbeResult { Overlaps = true, RayHits = true };
            Physics2D.Probe(Spot, 0.4f, Down, nothing, answers);
            Assert.Equal(default, answers[0]);
        }
    }

    [Fact]
    public void A_repeated_query_no_longer_finds_a_collider_switched_off_or_moved_away()
    {
        using var files = new TestScenes();
        files.Scene("Queries", "{\"objects\": [" + Block.Replace("[0, 0]", "[4, 0]") + "]}");
        var session = files.Start("Queries");
        session.RunFrames(3, Time.FixedStep);
        Assert.Equal((true, true, true, true), Ask());
        var block = GameObject.Find("Block")!;
        block.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Equal((false, false, false, false), Ask());
        block.GetComponent<BoxCollider2D>()!.Enabled = true;
        Assert.Equal((true, true, true, true), Ask());
        block.Layer = LayerMask.NameToLayer("Default");
        Assert.Equal((false, false, false, false), Ask());
    }
}
