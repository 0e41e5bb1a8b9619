/*
 * Checks that collider shapes follow changes of scale, size and offset made while the scene runs,
 * without upsetting other bodies or contacts. Each test builds a scene from JSON object strings
 * through Run, lets a few steps pass so the shapes exist, changes transforms or colliders, runs
 * on, and then asks Physics2D.OverlapPoint what lies where. The contact test reads the static
 * Recorder.Calls list instead, where an exit or a second enter would betray a contact that was
 * broken and made again.
 */
using Quillfen.Platform.Physics;
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class ChangingScaleTests
{
    /// <summary>
    /// Joins the object texts into one scene in the order given, which the Orders cases depend on.
    /// The caller keeps ownership of files and disposes it after the session is done.
    /// </summary>
    static Session Run(TestScenes files, params string[] objects)
    {
        files.Scene("Scaling", "{\"objects\": [" + string.Join(",\n", objects) + "]}");
        return files.Start("Scaling");
    }

    static GameObject Named(string name) => GameObject.Find(name)!;

    const string Grower = """{"name": "Grower", "position": [0, -10], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}""";
    const string Lift = """{"name": "Lift", "position": [0, 0], "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "BoxCollider2D", "size": [1, 1]}]}""";
    const string Wall = """{"name": "Wall", "position": [0, 5], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}""";

    /// <summary>
    /// The same three objects, differing only in which one directly follows the rescaled collider
    /// in the scene. The first string goes into the failure messages.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        { "kinematic body right after the rescaled collider", [Grower, Lift, Wall] },
        { "static body right after the rescaled collider", [Grower, Wall, Lift] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Rescaling_a_collider_loses_no_other_move_of_the_same_step(string why, string[] objects)
    {
        using var files = new TestScenes();
        var session = Run(files, objects);
        session.RunFrames(3);

        // The three changes fall between the same two steps, so one push has to take over the
        // rescaling as well as both moves.
        Named("Grower").Transform.LocalScale = new Vector3(3f, 1f, 1f);
        Named("Lift").Transform.Position = new Vector3(4f, 0f, 0f);
        Named("Wall").Transform.Position = new Vector3(4f, 5f, 0f);
        session.RunFrames(3);

        Assert.True(Named("Lift").Transform.Position.X == 4f, $"{why}: the kinematic body snapped back to {Named("Lift").Transform.Position.X}");
        Assert.True(Physics2D.OverlapPoint(new Vector2(4f, 0f), -1)?.GameObject.Name == "Lift", $"{why}: the kinematic body is not where it was moved");
        Assert.True(Physics2D.OverlapPoint(new Vector2(4f, 5f), -1)?.GameObject.Name == "Wall", $"{why}: the static body stayed behind its transform");
        // Nothing may remain at Wall's old place: the shape has to move, not be doubled.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f), -1));
        // At scale 3 the box reaches 1.5 to each side, so 1.2 is inside; at its first width it
        // reached only 0.5.
        Assert.Equal("Grower", Physics2D.OverlapPoint(new Vector2(1.2f, -10f), -1)?.GameObject.Name);
    }

    [Fact]
    public void A_box_resting_on_a_platform_that_grows_every_step_keeps_its_one_contact()
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Platform", "position": [0, 0], "components": [{"type": "BoxCollider2D", "size": [2, 1]}, {"type": "Recorder", "label": "P", "quietSteps": true}]}""",
            """{"name": "Box", "position": [0, 1], "components": [{"type": "Rigidbody2D", "constraints": ["FreezeRotation"]}, {"type": "BoxCollider2D", "size": [1, 1]}, {"type": "Recorder", "label": "B", "quietSteps": true}]}""");
        var platform = Named("Platform").Transform;
        for (int step = 1; step <= 150; step++)
        {
            platform.LocalScale = new Vector3(1f + 0.01f * step, 1f + 0.002f * step, 1f);
            // A frame as long as the fixed step gives one physics step per scale change.
            session.RunFrames(1, Time.FixedStep);
        }

        Assert.Single(Recorder.Calls, c => c.EndsWith("B.CollisionEnter(Platform)"));
        Assert.Single(Recorder.Calls, c => c.EndsWith("P.CollisionEnter(Box)"));
        // Replacing the platform's shape must carry the touching contact over. Dropping it would
        // show as an exit followed by another enter.
        Assert.DoesNotContain(Recorder.Calls, c => c.Contains("CollisionExit"));
        // The top rose with the platform's height, and the box rode it up.
        float top = 0.5f * platform.LocalScale.Y;
        // The last scale in y is 1 + 0.002 x 150 = 1.3, so the top is at 0.65 and the box, half a
        // unit tall from its centre, rests near 1.15.
        Assert.InRange(Named("Box").Transform.Position.Y, top + 0.45f, top + 0.55f);
        // The width is now 2 x 2.5 = 5, reaching x = 2.5; at the start it reached x = 1.
        Assert.Equal("Platform", Physics2D.OverlapPoint(new Vector2(2.1f, 0f), -1)?.GameObject.Name);
    }

    /// <summary>
    /// Each point is outside the shape before the change and inside after it: the plank then
    /// reaches x = 3, the offset box spans 2.5 to 3.5, and the ball at y = 6 reaches up to 9.
    /// </summary>
    public static TheoryData<string, string, Action<GameObject>, Vector2> Resizes => new()
    {
        { "a wider box", "Plank", o => o.GetComponent<BoxCollider2D>()!.Size = new Vector2(6f, 1f), new Vector2(2.5f, 0f) },
        { "a box moved by its offset", "Plank", o => o.GetComponent<BoxCollider2D>()!.Offset = new Vector2(3f, 0f), new Vector2(3.3f, 0f) },
        { "a larger circle", "Ball", o => o.GetComponent<CircleCollider2D>()!.Radius = 3f, new Vector2(0f, 8.5f) },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_size_or_offset_set_at_run_time_reaches_the_shape(string why, string name, Action<GameObject> change, Vector2 newlyInside)
    {
        using var files = new TestScenes();
        var session = Run(files,
            """{"name": "Plank", "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "BoxCollider2D", "size": [1, 1]}]}""",
            """{"name": "Ball", "position": [0, 6], "components": [{"type": "CircleCollider2D", "radius": 0.5}]}""");
        session.RunFrames(2);
        // Without this check the hit at the end would not prove that the change caused it.
        Assert.Null(Physics2D.OverlapPoint(newlyInside, -1));
        change(Named(name));
        session.RunFrames(2);
        Assert.True(Physics2D.OverlapPoint(newlyInside, -1) != null, why);
    }
}
