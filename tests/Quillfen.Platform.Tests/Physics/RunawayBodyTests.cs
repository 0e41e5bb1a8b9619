using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

[Collection("Runtime")]
public sealed class RunawayBodyTests
{
    static GameObject Named(string name) => GameObject.Find(name)!;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // Set by code: scene files refuse such values before they reach a body.
    public static TheoryData<string, Action<Rigidbody2D>> Runaways => new()
    {
        { "a huge gravity scale", rb => rb.GravityScale = 3e38f },
        { "a huge mass pushed by a huge gravity scale", rb => { rb.Mass = 3e38f; rb.GravityScale = 1e30f; } },
        { "an infinite speed", rb => rb.Velocity = new Vector2(float.PositiveInfinity, 0f) },
    };

    [Theory]
    [MemberData(nameof(Runaways))]
    public void A_body_whose_position_stops_being_a_number_is_logged_once_and_stopped(string why, Action<Rigidbody2D> runaway)
    {
        using var files = new TestScenes();
        files.Scene("Runaway", "{\"objects\": [" + string.Join(",\n",
            """{"name": "Ground", "components": [{"type": "BoxCollider2D", "size": [40, 1]}]}""",
            """{"name": "Crate", "position": [0, 3], "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}]}""",
            """{"name": "Stone", "position": [10, 5], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D", "radius": 0.5}]}""") + "]}");
        var session = files.Start("Runaway");
        runaway(Named("Crate").GetComponent<Rigidbody2D>()!);

        session.RunFrames(120);

        var errors = TestScenes.Errors();
        Assert.True(errors.Count(e => e.Contains("'Crate'")) == 1, $"{why}: {string.Join("\n", errors)}");
        Assert.Single(errors);
        Assert.True(IsFinite(Named("Crate").Transform.Position), $"{why}: {Named("Crate").Transform.Position}");
        // The rest of the world goes on: the stone falls onto the ground and rests there.
        Assert.InRange(Named("Stone").Transform.Position.Y, 0.95f, 1.05f);
        session.RunFrames(60);
        Assert.True(IsFinite(Named("Crate").Transform.Position));
        Assert.Single(TestScenes.Errors());
    }
}
