/*
 * Pins down the rules of 2D physics as game code sees them: contact callbacks, ray and overlap
 * queries, forces, constraints, joints, layers, and how bodies and transforms follow each other.
 * Tests build a scene from JSON strings through Run, advance it in frames and then read positions,
 * velocities, query results or the static Recorder.Calls list. Sixty frames make 50 physics steps
 * of 0.02 s, so 6 frames are 5 steps, and tests that count calls start on such a boundary. Calls
 * is cleared just before the phase under test, so that contacts begun earlier do not count.
 */
using Quillfen.Platform.Physics;
using Quillfen.Platform.SceneFiles;
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class PhysicsRuleTests
{
    /// <summary>
    /// The top face is at y = 0.5, so a body of half-height 0.5 rests with its centre at y = 1.
    /// </summary>
    const string Ground = """{"id": "ground", "name": "Ground", "layer": "Ground", "position": [0, 0], "components": [{"type": "BoxCollider2D", "size": [40, 1], "sharedMaterial": "Ground"}]}""";

    /// <summary>
    /// Starts the scene without running a frame, which is enough for the query tests; the caller
    /// disposes files.
    /// </summary>
    static Session Run(TestScenes files, params string[] objects)
    {
        files.Scene("Physics", "{\"objects\": [" + string.Join(",\n", objects) + "]}");
        return files.Start("Physics");
    }

    static GameObject Named(string name) => GameObject.Find(name)!;
    /// <summary>
    /// Both lookups suppress null, so a misspelt name or a missing component shows up as a null
    /// reference in the test that uses it.
    /// </summary>
    static Rigidbody2D Body(string name) => Named(name).GetComponent<Rigidbody2D>()!;

    [Fact]
    public void Impact_speed_is_the_relative_speed_before_the_solver()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Ball", "position": [-3, 0], "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "CircleCollider2D", "radius": 0.5}, {"type": "Recorder", "label": "Ball", "quietSteps": true}]}""",
            """{"name": "Box", "position": [0, 0], "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "BoxCollider2D"}, {"type": "Recorder", "label": "Box", "quietSteps": true}]}""");
        Body("Ball").Velocity = new Vector2(5f, 0f);
        Body("Box").Velocity = new Vector2(-1f, 0f);
        // The centres are 3 apart and close at 6 per second, so the bodies meet within half a
        // second of this one second run.
        session.RunFrames(60);
        var ball = Named("Ball").GetComponent<Recorder>()!;
        var box = Named("Box").GetComponent<Recorder>()!;
        // 5 - (-1) = 6, and both sides report the same figure. A speed read after the solver had
        // pushed the bodies apart would differ. Assert.Single also demands that there was one
        // impact.
        Assert.Equal(6f, Assert.Single(ball.impactSpeeds), 3);
        Assert.Equal(6f, Assert.Single(box.impactSpeeds), 3);
        Assert.Contains(Recorder.Calls, c => c.EndsWith("Ball.CollisionEnter(Box)"));
        Assert.Contains(Recorder.Calls, c => c.EndsWith("Box.CollisionEnter(Ball)"));
    }

    [Fact]
    public void A_trigger_reports_stay_every_step_and_enter_and_exit_to_both_objects()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Zone", "components": [{"type": "BoxCollider2D", "size": [4, 4], "isTrigger": true}, {"type": "Recorder", "label": "Z", "quietSteps": true}]}""",
            """{"name": "Ball", "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "CircleCollider2D", "radius": 0.5}, {"type": "Recorder", "label": "B", "quietSteps": true}]}""");
        var ball = Named("Ball").GetComponent<Recorder>()!;
        session.RunFrames(60); // 50 steps
        // Confirms the 60 to 50 ratio that the step counts below are built on.
        Assert.Equal(50, ball.fixedSteps);
        // With quietSteps on, calls that come at each step are kept out of Calls; they are let in
        // just for the phase that counts them.
        Named("Ball").GetComponent<Recorder>()!.quietSteps = false;
        Named("Zone").GetComponent<Recorder>()!.quietSteps = false;
        Recorder.Calls.Clear();
        session.RunFrames(6); // 5 steps
        Assert.Equal(5, Recorder.Calls.Count(c => c.EndsWith("B.TriggerStay(Zone)")));
        Assert.Equal(5, Recorder.Calls.Count(c => c.EndsWith("Z.TriggerStay(Ball)")));
        Named("Ball").GetComponent<Recorder>()!.quietSteps = true;
        Named("Zone").GetComponent<Recorder>()!.quietSteps = true;

        // The zone reaches x = 2, so at x = 10 the ball is well clear of it.
        Named("Ball").Transform.Position = new Vector3(10f, 0f, 0f);
        Recorder.Calls.Clear();
        // Three frames last 0.05 s, enough for at least two steps, so the new position is taken
        // over and its contacts are reported.
        session.RunFrames(3);
        Assert.Contains(Recorder.Calls, c => c.EndsWith("B.TriggerExit(Zone)"));
        Assert.Contains(Recorder.Calls, c => c.EndsWith("Z.TriggerExit(Ball)"));
        Named("Ball").Transform.Position = Vector3.Zero;
        session.RunFrames(3);
        // Calls was not cleared after the exit, so one enter per object is demanded over the whole
        // trip out and back.
        Assert.Single(Recorder.Calls, c => c.EndsWith("B.TriggerEnter(Zone)"));
        Assert.Single(Recorder.Calls, c => c.EndsWith("Z.TriggerEnter(Ball)"));
    }

    [Fact]
    public void A_resting_body_reports_collision_stay_every_step_and_exit_to_both_objects()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Ground", "components": [{"type": "BoxCollider2D", "size": [10, 1]}, {"type": "Recorder", "label": "G", "quietSteps": true}]}""",
            """{"name": "Box", "position": [0, 1], "components": [{"type": "Rigidbody2D", "constraints": ["FreezeRotation"]}, {"type": "BoxCollider2D"}, {"type": "Recorder", "label": "B", "quietSteps": true}]}""");
        // The box starts exactly on the ground's top face and settles; a box that bounced or
        // jittered loose would report more than one enter.
        session.RunFrames(30);
        Assert.Single(Recorder.Calls, c => c.EndsWith("B.CollisionEnter(Ground)"));
        Assert.Single(Recorder.Calls, c => c.EndsWith("G.CollisionEnter(Box)"));

        var ground = Named("Ground").GetComponent<Recorder>()!;
        var box = Named("Box").GetComponent<Recorder>()!;
        ground.quietSteps = box.quietSteps = false;
        Recorder.Calls.Clear();
        session.RunFrames(6); // 5 steps
        Assert.Equal(5, Recorder.Calls.Count(c => c.EndsWith("B.CollisionStay(Ground)")));
        Assert.Equal(5, Recorder.Calls.Count(c => c.EndsWith("G.CollisionStay(Box)")));
        ground.quietSteps = box.quietSteps = true;

        Recorder.Calls.Clear();
        // From y = 10 the box falls only about a centimetre in three frames, so it cannot land
        // again and no new enter may appear.
        Named("Box").Transform.Position = new Vector3(0f, 10f, 0f);
        session.RunFrames(3);
        Assert.Single(Recorder.Calls, c => c.EndsWith("B.CollisionExit(Ground)"));
        Assert.Single(Recorder.Calls, c => c.EndsWith("G.CollisionExit(Box)"));
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("CollisionEnter"));
    }

    /// <summary>
    /// Whether a contact has a listener for stays must be looked at again when components are
    /// added, not settled once when the contact begins.
    /// </summary>
    [Fact]
    public void A_listener_added_to_a_resting_body_hears_its_stays_from_the_next_step()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Ground", "components": [{"type": "BoxCollider2D", "size": [10, 1]}, {"type": "EnterCounter"}]}""",
            """{"name": "Box", "position": [0, 1], "components": [{"type": "Rigidbody2D", "constraints": ["FreezeRotation"]}, {"type": "BoxCollider2D"}]}""");
        session.RunFrames(30);
        // The contact has begun and been reported before the recorder exists.
        Assert.Equal(1, Named("Ground").GetComponent<EnterCounter>()!.enters);

        // Until now nothing on either object had a stay callback to hand these contacts to.
        var box = Named("Box").AddComponent<Recorder>();
        box.label = "B";
        box.quietSteps = false;
        Recorder.Calls.Clear();
        session.RunFrames(6); // 5 steps
        // Five stays in five steps means that the first step after the addition already reports.
        // The enter is not repeated for the late listener.
        Assert.Equal(5, Recorder.Calls.Count(c => c.EndsWith("B.CollisionStay(Ground)")));
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("CollisionEnter"));
    }

    /// <summary>
    /// The second case puts the cart below a parent turned by 30 degrees and scaled by 2, where
    /// converting between world and local placement brings rounding that a plain root does not
    /// have.
    /// </summary>
    [Theory]
    [InlineData("a root", false)]
    [InlineData("a child of a turned, scaled parent", true)]
    public void A_kinematic_body_placed_by_code_each_step_is_pulled_back_without_a_new_stamp(string why, bool underParent)
    {
        using var files = new TestScenes();
        // Replace acts on the cart's text alone and slips in the parent entry. In the root case it
        // puts back the same text, and the parent object stays in the scene unused.
        var session = Run(files,
            """{"id": "p", "name": "Parent", "position": [1, 2], "rotation": 30, "scale": [2, 2]}""",
            """{"name": "Cart", "position": [0, 3], "rotation": 10, "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "BoxCollider2D"}, {"type": "Shuttle"}]}"""
                .Replace("{\"name\": \"Cart\",", underParent ? "{\"name\": \"Cart\", \"parent\": \"p\"," : "{\"name\": \"Cart\","));
        session.RunFrames(12);
        var cart = Named("Cart");
        var shuttle = cart.GetComponent<Shuttle>()!;
        var before = cart.Transform.Position;
        session.RunFrames(6); // 5 steps
        // The cart has to be under way, or the unchanged stamp below would prove nothing.
        Assert.True(cart.Transform.Position.X > before.X + 0.04f, why);
        // The step left the body where the code put it: writing that back changes nothing.
        Assert.Equal(shuttle.stampAfterMove, cart.Transform.HierarchyVersion);
        var body = cart.GetComponent<Rigidbody2D>()!;
        // The body agrees with the transform as well, so the stamp did not stay equal merely
        // because the body was left behind.
        Assert.Equal(cart.Transform.Position.X, body.Position.X, 4);
    }

    /// <summary>
    /// The wheel's collider has no body of its own and moves through the cart's body above it.
    /// </summary>
    [Fact]
    public void Moving_a_body_by_code_keeps_the_contacts_of_its_child_colliders()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Zone", "components": [{"type": "BoxCollider2D", "size": [20, 4], "isTrigger": true}, {"type": "Recorder", "label": "Z", "quietSteps": true}]}""",
            """{"id": "cart", "name": "Cart", "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}]}""",
            """{"name": "Wheel", "parent": "cart", "position": [0.5, 0], "components": [{"type": "CircleCollider2D", "radius": 0.25}]}""");
        session.RunFrames(5);
        Recorder.Calls.Clear();
        // Twenty moves of 0.1 add up to 2. Two frames last longer than one step, so each move is
        // taken over by physics before the next.
        for (int i = 0; i < 20; i++)
        {
            Named("Cart").Transform.Position += new Vector3(0.1f, 0f, 0f);
            session.RunFrames(2);
        }
        // The zone reaches x = 10, so the wheel stays inside throughout. An enter or exit could
        // only come from its contact being dropped and made anew.
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("TriggerExit") || c.Contains("TriggerEnter"));
        var wheel = Named("Wheel").GetComponent<CircleCollider2D>()!;
        // The wheel started at 0.5 and the cart travelled 2, which gives 2.5.
        Assert.True(wheel.OverlapPoint(new Vector2(2.5f, 0f)), "the wheel's shape moved with the cart");
    }

    /// <summary>
    /// Here steps run while the collider is off, so the contact truly ends; switching off and on
    /// between two steps is a different case with its own test.
    /// </summary>
    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_enabling_it_begins_them_again()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Zone", "components": [{"type": "BoxCollider2D", "size": [4, 4], "isTrigger": true}]}""",
            """{"name": "Ball", "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "CircleCollider2D", "radius": 0.5}, {"type": "Recorder", "label": "B", "quietSteps": true}]}""");
        session.RunFrames(10);
        var collider = Named("Ball").GetComponent<CircleCollider2D>()!;
        Recorder.Calls.Clear();
        collider.Enabled = false;
        session.RunFrames(3);
        // The exact list also shows that the exit reaches the object whose own collider was
        // disabled, and that nothing else is logged.
        Assert.Equal(["B.TriggerExit(Zone)"], Recorder.Calls.Select(c => c.Split(' ')[1]));
        collider.Enabled = true;
        session.RunFrames(3);
        Assert.Equal(["B.TriggerExit(Zone)", "B.TriggerEnter(Zone)"], Recorder.Calls.Select(c => c.Split(' ')[1]));
    }

    /// <summary>
    /// Rays are 12 long. Block spans x -1 to 1, so from -5 its face is 4 away, and from -20 it is
    /// 19 away and out of reach. Far begins at 1.5, giving 6.5 once the trigger before it is
    /// skipped. Scale 4 makes a half-width of 2, so 3 remain; scale 3 makes a radius of 1.5, so 3.5
    /// remain.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, string?, float> RayCases => new()
    {
        { "from inside hits at distance 0", new(0f, 0f), new(1f, 0f), -1, "Block", 0f },
        { "from outside hits the near face", new(-5f, 0f), new(1f, 0f), -1, "Block", 4f },
        { "skips the trigger in front", new(-5f, 3f), new(1f, 0f), -1, "Far", 6.5f },
        { "respects the mask", new(-5f, 0f), new(1f, 0f), 1 << 13, null, 0f },
        { "misses beyond its length", new(-20f, 0f), new(1f, 0f), -1, null, 0f },
        { "a scaled box is scaled", new(-5f, -4f), new(1f, 0f), -1, "Scaled", 3f },
        { "a scaled circle is scaled", new(-5f, 8f), new(1f, 0f), -1, "Round", 3.5f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Ray_queries(string why, Vector2 origin, Vector2 direction, int mask, string? expected, float distance)
    {
        using var files = new TestScenes();
        // No frame is run: the shapes, scales included, must be open to queries as soon as the
        // scene has started.
        Run(files,
            """{"name": "Block", "layer": "Ground", "components": [{"type": "BoxCollider2D", "size": [2, 2]}]}""",
            """{"name": "Zone", "position": [-2, 3], "components": [{"type": "BoxCollider2D", "size": [1, 1], "isTrigger": true}]}""",
            """{"name": "Far", "position": [2, 3], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}""",
            """{"name": "Scaled", "position": [0, -4], "scale": [4, 1], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}""",
            """{"name": "Round", "position": [0, 8], "scale": [3, 3], "components": [{"type": "CircleCollider2D", "radius": 0.5}]}""");
        var hit = Physics2D.Raycast(origin, direction, 12f, mask);
        Assert.Equal(expected, hit.Collider?.GameObject.Name);
        // The distance is compared only where a hit is expected; in the rows expecting null the 0
        // is a filler.
        if (expected != null) Assert.True(MathF.Abs(distance - hit.Distance) < 1e-3f, $"{why}: distance {hit.Distance}");
    }

    /// <summary>
    /// Probe answers several circle and ray tests at one point in a single call. The single queries
    /// serve as the reference, so a shortcut inside Probe may not change an answer.
    /// </summary>
    [Fact]
    public void A_probe_answers_as_the_single_queries_do()
    {
        using var files = new TestScenes();
        Run(files,
            """{"name": "Block", "layer": "Ground", "components": [{"type": "BoxCollider2D", "size": [2, 2]}]}""",
            """{"name": "Slope", "layer": "Inclined", "position": [3, 0], "rotation": 30, "components": [{"type": "BoxCollider2D", "size": [2, 0.5]}]}""",
            """{"name": "Zone", "layer": "Ground", "position": [-3, 0], "components": [{"type": "BoxCollider2D", "size": [2, 2], "isTrigger": true}]}""",
            """{"name": "Round", "layer": "MoveDown", "position": [0, -3], "components": [{"type": "CircleCollider2D", "radius": 0.7}]}""");
        int ground = LayerMask.GetMask("Ground"), inclined = LayerMask.GetMask("Inclined"), moveDown = LayerMask.GetMask("MoveDown");
        // The tests differ in masks and ray length but share the point, the circle radius and the
        // direction, which are passed to Probe once.
        ProbeTest[] tests = [new(ground, ground, 0.49f), new(inclined | ground, inclined, 0.8f), new(0, moveDown | ground, 0.65f)];
        var answers = new ProbeResult[tests.Length];
        var down = new Vector2(0f, -1f);
        // Points around, on and inside every shape, including edges a circle or a ray only just reaches.
        for (float x = -4.5f; x <= 4.5f; x += 0.125f)
        {
            // The spacing 0.125 is exact in binary, so points fall precisely on edges such as x =
            // 1 as well as beside them. The grid has 73 x 57 = 4161 points.
            for (float y = -4.5f; y <= 2.5f; y += 0.125f)
            {
                var p = new Vector2(x, y);
                // Results go into the caller's array, with answers[i] belonging to tests[i]. The
                // array is reused for each point, so Probe has to write its entries even when
                // nothing is hit; a stale true would fail the comparison.
                Physics2D.Probe(p, 0.47f, down, tests, answers);
                for (int i = 0; i < tests.Length; i++)
                {
                    // A circle mask of 0 asks for no circle test, and the expected answer is then
                    // false.
                    bool overlaps = tests[i].CircleMask != 0 && Physics2D.OverlapCircle(p, 0.47f, tests[i].CircleMask) != null;
                    Assert.True(overlaps == answers[i].Overlaps, $"circle {i} at {p}");
                    // The ray hit is compared as a truth value, so only hit or miss is checked
                    // here, not the distance.
                    Assert.True(Physics2D.Raycast(p, down, tests[i].RayLength, tests[i].RayMask) == answers[i].RayHits, $"ray {i} at {p}");
                }
            }
        }
    }

    [Fact]
    public void Overlap_queries_skip_triggers_and_respect_the_mask()
    {
        using var files = new TestScenes();
        Run(files,
            """{"name": "Block", "layer": "Ground", "components": [{"type": "BoxCollider2D", "size": [2, 2]}]}""",
            """{"name": "Zone", "position": [5, 0], "components": [{"type": "BoxCollider2D", "size": [2, 2], "isTrigger": true}]}""");
        int ground = LayerMask.GetMask("Ground");
        // The circle reaches back to x = 0.9, inside the block's face at 1; from 1.5 in the next
        // check it reaches only 1.2.
        Assert.Equal("Block", Physics2D.OverlapCircle(new Vector2(1.2f, 0f), 0.3f, -1)?.GameObject.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 0f), 0.3f, -1));
        // The circle sits at the block's centre, so only the inverted mask can make it miss.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.3f, ~ground));
        Assert.Equal("Block", Physics2D.OverlapPoint(Vector2.Zero, ground)?.GameObject.Name);
        // The zone is asked at its very centre with all layers allowed, which leaves its being a
        // trigger as the reason for the null.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(5f, 0f), 0.5f, -1));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 0f), -1));
    }

    /// <summary>
    /// A collider takes its friction from the material when it is switched on, so later edits to
    /// the material stay without effect until it is switched on again.
    /// </summary>
    [Fact]
    public void Friction_is_taken_from_the_material_when_the_collider_is_reenabled()
    {
        using var files = new TestScenes();
        var session = Run(files, Ground,
            """{"name": "Box", "position": [0, 1], "components": [{"type": "Rigidbody2D", "constraints": ["FreezeRotation"]}, {"type": "BoxCollider2D", "size": [1, 1], "sharedMaterial": "Slippery"}]}""");
        session.RunFrames(30); // settle
        var box = Body("Box");
        box.Velocity = new Vector2(4f, 0f);
        // Edits the material while the collider is live. The speed check after the next half
        // second shows that the contact still uses the earlier value.
        PhysicsMaterials.Get("Slippery").Friction = 1f;
        session.RunFrames(30);
        Assert.True(box.Velocity.X > 3.9f, $"still sliding freely, {box.Velocity.X}");

        var collider = Named("Box").GetComponent<BoxCollider2D>()!;
        // No step runs between the two assignments; the switch alone must make the collider read
        // its material again. At 4 units per second the box has slid about 2 units, still far from
        // the end of the 40 wide ground.
        collider.Enabled = false;
        collider.Enabled = true;
        session.RunFrames(30);
        Assert.True(box.Velocity.X < 1f, $"friction now slows it, {box.Velocity.X}");
    }

    /// <summary>
    /// Contacts are judged at the step, not at the switch, so a collider that is back before the
    /// next step has not left its trigger.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_and_on_between_steps_stays_in_its_trigger_without_an_exit()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Zone", "components": [{"type": "BoxCollider2D", "size": [4, 4], "isTrigger": true}, {"type": "Recorder", "label": "Z", "quietSteps": true}]}""",
            """{"name": "Ball", "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "CircleCollider2D", "radius": 0.5}, {"type": "Recorder", "label": "B", "quietSteps": true}]}""");
        // Twelve frames are exactly 10 steps, so the six frames counted later hold five.
        session.RunFrames(12);
        Named("Zone").GetComponent<Recorder>()!.quietSteps = false;
        Recorder.Calls.Clear();
        var collider = Named("Ball").GetComponent<CircleCollider2D>()!;
        collider.Enabled = false;
        collider.Enabled = true;
        session.RunFrames(6); // 5 steps
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("TriggerExit") || c.Contains("TriggerEnter"));
        // Five stays in five steps: the first step after the switch reports one too, with no gap
        // in the contact.
        Assert.Equal(5, Recorder.Calls.Count(c => c.EndsWith("Z.TriggerStay(Ball)")));
    }

    [Fact]
    public void Body_kind_switches_at_run_time_and_keeps_a_custom_mass()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Box", "position": [0, 5], "components": [{"type": "Rigidbody2D", "bodyType": "Static", "mass": 4}, {"type": "BoxCollider2D"}]}""");
        session.RunFrames(30);
        var box = Body("Box");
        // A static body does not fall, so the height is still exactly 5.
        Assert.Equal(5f, Named("Box").Transform.Position.Y);
        box.BodyType = BodyKind.Dynamic;
        session.RunFrames(30);
        // Half a second of free fall is about 1.2 units, which puts the box near 3.8.
        Assert.True(Named("Box").Transform.Position.Y < 4f);
        // A trip through Kinematic and back checks that the mass of 4 from the scene is not
        // replaced by one worked out from the shape.
        box.BodyType = BodyKind.Kinematic;
        box.Velocity = Vector2.Zero;
        box.BodyType = BodyKind.Dynamic;
        box.GravityScale = 0f;
        box.Velocity = Vector2.Zero;
        box.AddForce(new Vector2(8f, 0f), ForceMode.Impulse);
        // Impulse over mass is 8 / 4 = 2. The velocity changes at once, with no step in between.
        Assert.Equal(2f, box.Velocity.X, 4);
    }

    [Fact]
    public void A_dynamic_body_rides_a_parent_moved_by_its_transform_once()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"id": "platform", "name": "Platform", "position": [0, 0], "components": [{"type": "BoxCollider2D", "size": [4, 0.5]}]}""",
            """{"name": "Rider", "parent": "platform", "position": [0, 0.75], "components": [{"type": "Rigidbody2D", "constraints": ["FreezeRotation"]}, {"type": "BoxCollider2D", "size": [1, 1]}]}""");
        session.RunFrames(20);
        var platform = Named("Platform").Transform;
        var rider = Named("Rider").Transform;
        // Each frame moves the parent by 0.05, 3 units in all, by its transform alone.
        for (int i = 0; i < 60; i++)
        {
            platform.Position += new Vector3(0.05f, 0f, 0f);
            session.RunFrames(1);
        }
        Assert.Equal(3f, platform.Position.X, 4);
        // The rider must get the parent's motion one time. Getting it from the hierarchy and once
        // more from physics would take it towards 6.
        Assert.InRange(rider.Position.X, 2.95f, 3.05f);
        Assert.InRange(rider.Position.Y, 0.7f, 0.8f);
        // Its local position stays near 0, so it is carried along and does not slide on the
        // platform.
        Assert.InRange(rider.LocalPosition.X, -0.05f, 0.05f);
    }

    /// <summary>
    /// The two flags tell whether x and y are expected to move.
    /// </summary>
    public static TheoryData<string, RigidbodyConstraints, bool, bool> FreezeCases => new()
    {
        { "x frozen", RigidbodyConstraints.FreezePositionX, false, true },
        { "y frozen", RigidbodyConstraints.FreezePositionY, true, false },
        { "nothing frozen", RigidbodyConstraints.None, true, true },
        { "both frozen", RigidbodyConstraints.FreezePosition, false, false },
    };

    [Theory]
    [MemberData(nameof(FreezeCases))]
    public void Frozen_axes_hold_their_coordinate(string why, RigidbodyConstraints constraints, bool xMoves, bool yMoves)
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Box", "position": [0, 5], "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}]}""");
        var box = Body("Box");
        box.Constraints = constraints;
        // Over half a second the speed of 3 would carry the box 1.5 units in x, and gravity with
        // the impulse takes it more than a unit down. Both are well past the 0.5 that separates
        // moving from held.
        box.Velocity = new Vector2(3f, 0f);
        box.AddForce(new Vector2(0f, -2f), ForceMode.Impulse);
        session.RunFrames(30);
        var p = Named("Box").Transform.Position;
        // Compares the flag with the outcome, so a free axis that fails to move is caught as well
        // as a frozen one that does.
        Assert.True(xMoves == (MathF.Abs(p.X) > 0.5f), $"{why}: x = {p.X}");
        Assert.True(yMoves == (MathF.Abs(p.Y - 5f) > 0.5f), $"{why}: y = {p.Y}");
        // A frozen coordinate must be exact, without even rounding drift, hence no tolerance.
        if (!xMoves) Assert.Equal(0f, p.X);
        if (!yMoves) Assert.Equal(5f, p.Y);
    }

    [Fact]
    public void Frozen_rotation_holds_the_angle()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Free", "position": [0, 5], "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "BoxCollider2D"}]}""",
            """{"name": "Held", "position": [5, 5], "components": [{"type": "Rigidbody2D", "gravityScale": 0, "constraints": ["FreezeRotation"]}, {"type": "BoxCollider2D"}]}""");
        // Both bodies get the same spin, so FreezeRotation is the only difference between them.
        Body("Free").AngularVelocity = 90f;
        Body("Held").AngularVelocity = 90f;
        session.RunFrames(30);
        // 90 degrees per second for half a second is 45; the range leaves room for damping.
        Assert.InRange(Named("Free").Transform.Angle, 30f, 60f);
        Assert.Equal(0f, Named("Held").Transform.Angle);
    }

    [Fact]
    public void Gravity_scale_scales_the_fall()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "None", "position": [0, 50], "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "CircleCollider2D"}]}""",
            """{"name": "One", "position": [5, 50], "components": [{"type": "Rigidbody2D", "gravityScale": 1}, {"type": "CircleCollider2D"}]}""",
            """{"name": "Two", "position": [10, 50], "components": [{"type": "Rigidbody2D", "gravityScale": 2, "mass": 3}, {"type": "CircleCollider2D"}]}""");
        session.RunFrames(60);
        float none = 50f - Named("None").Transform.Position.Y;
        float one = 50f - Named("One").Transform.Position.Y;
        float two = 50f - Named("Two").Transform.Position.Y;
        Assert.Equal(0f, none, 4);
        // Stepping at 0.02 s lands slightly off the ideal 4.905, so a range is used.
        Assert.InRange(one, 4.5f, 5.2f); // about g t^2 / 2
        // Two also has a mass of 3. The ratio stays 2, so the fall depends on the gravity scale
        // and not on the mass.
        Assert.InRange(two / one, 1.98f, 2.02f);
        Assert.Equal(-9.81f, Body("One").Velocity.Y, 1);
    }

    [Fact]
    public void Forces_accumulate_and_impulses_change_velocity_by_impulse_over_mass()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Pushed", "position": [0, 0], "components": [{"type": "Rigidbody2D", "gravityScale": 0, "mass": 2}, {"type": "CircleCollider2D"}]}""",
            """{"name": "Kicked", "position": [0, 10], "components": [{"type": "Rigidbody2D", "gravityScale": 0, "mass": 2}, {"type": "CircleCollider2D"}]}""");
        Body("Kicked").AddForce(new Vector2(3f, 0f), ForceMode.Impulse);
        // 3 / 2 = 1.5, readable before a step has run.
        Assert.Equal(1.5f, Body("Kicked").Velocity.X, 4);
        Recorder.Hook = null;
        for (int step = 0; step < 50; step++)
        {
            Body("Pushed").AddForce(new Vector2(4f, 0f));
            // Physics is stepped directly rather than through frames, so that each AddForce is
            // matched by exactly one step.
            session.Runtime.Physics.Step(Time.FixedStep);
        }
        // This also shows that a step uses up the force it was given. If forces were kept, step k
        // would push with 4k and the speed would end near 51.
        Assert.Equal(2f, Body("Pushed").Velocity.X, 3); // 4 N on 2 kg for 1 s
    }

    /// <summary>
    /// The joint names no other body, so it holds the box at the place where it started.
    /// </summary>
    [Fact]
    public void A_fixed_joint_holds_and_lets_go_when_disabled()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Hung", "position": [0, 5], "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}, {"type": "FixedJoint2D"}]}""");
        session.RunFrames(60);
        // Without the joint the box would have fallen nearly 5 units in this second.
        Assert.InRange(Named("Hung").Transform.Position.Y, 4.95f, 5.05f);
        Named("Hung").GetComponent<FixedJoint2D>()!.Enabled = false;
        // Half a second of free fall is about 1.2 units, so letting go shows clearly below 4.
        session.RunFrames(30);
        Assert.True(Named("Hung").Transform.Position.Y < 4f);
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through()
    {
        using var files = new TestScenes();
        var session = Run(files, Ground,
            """{"name": "Leaf", "layer": "Decor", "position": [0, 3], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D", "radius": 0.5}]}""",
            """{"name": "Stone", "position": [3, 3], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D", "radius": 0.5}]}""");
        session.RunFrames(120);
        // Two seconds of unhindered fall from y = 3 take the leaf far below the ground. The stone,
        // dropped beside it on a layer that does collide, shows that the ground is there: it stops
        // at 0.5 + 0.5 = 1.
        Assert.True(Named("Leaf").Transform.Position.Y < -5f);
        Assert.InRange(Named("Stone").Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_body_moved_under_another_parent_goes_to_its_new_place()
    {
        using var files = new TestScenes();
        // The new parent has been changed once less than the old one: a change count summed up the
        // chain would come out equal and miss the move.
        var session = Run(files,
            """{"id": "p1", "name": "P1", "position": [5, 0], "rotation": 0}""",
            """{"id": "p2", "name": "P2", "position": [-5, 0]}""",
            """{"name": "Body", "parent": "p1", "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "CircleCollider2D"}]}""");
        session.RunFrames(2);
        var body = Named("Body").Transform;
        // The local position is kept, so the world position jumps from 5 to -5 without the body's
        // own transform values being edited.
        body.SetParent(Named("P2").Transform, keepWorldPlacement: false);
        Assert.Equal(-5f, body.Position.X, 4);
        session.RunFrames(2);
        // The steps must not write the body's old place back over the new one.
        Assert.Equal(-5f, body.Position.X, 4);
        Assert.Equal("Body", Physics2D.OverlapPoint(new Vector2(-5f, 0f), -1)?.GameObject.Name);
    }

    [Fact]
    public void Scenery_follows_a_parent_moved_by_code_in_the_next_step()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"id": "group", "name": "Group", "position": [0, 0]}""",
            """{"id": "arm", "name": "Arm", "parent": "group", "position": [2, 0]}""",
            """{"name": "Stone", "parent": "arm", "position": [1, 0], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}""",
            """{"name": "Far", "position": [-20, 0], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}""");
        // The offsets add up through the chain: 0 + 2 + 1 = 3.
        session.RunFrames(5);
        Assert.Equal("Stone", Physics2D.OverlapPoint(new Vector2(3f, 0f), -1)?.GameObject.Name);

        Named("Group").Transform.Position = new Vector3(0f, 10f, 0f);
        session.RunFrames(2);
        Assert.Equal("Stone", Physics2D.OverlapPoint(new Vector2(3f, 10f), -1)?.GameObject.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f), -1));
        // The arm stands at (2, 10). A quarter turn swings the stone's local (1, 0) to (0, 1),
        // which puts it at (2, 11).
        Named("Arm").Transform.LocalAngle = 90f;
        session.RunFrames(2);
        Assert.Equal("Stone", Physics2D.OverlapPoint(new Vector2(2f, 11f), -1)?.GameObject.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 10f), -1));
        // Scenery outside the moved group must stay findable where it was.
        Assert.Equal("Far", Physics2D.OverlapPoint(new Vector2(-20f, 0f), -1)?.GameObject.Name);
    }
}
