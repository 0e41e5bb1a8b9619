/*
 * Drops a ball onto fixed ground and runs 180 frames, so that scene loading, physics and
 * transforms are tried together.
 */
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class SmokeTests
{
    [Fact]
    public void A_ball_falls_onto_ground_and_rests_there()
    {
        using var files = new TestScenes().Scene("Drop", """
        {"objects": [
          {"id": "ground", "name": "Ground", "layer": "Ground", "position": [0, 0], "components": [{"type": "BoxCollider2D", "size": [10, 1]}]},
          {"id": "ball", "name": "Ball", "position": [0, 3], "components": [
            {"type": "Rigidbody2D", "bodyType": "Dynamic"}, {"type": "CircleCollider2D", "radius": 0.5}]}
        ]}
        """);
        var session = files.Start("Drop");
        session.RunFrames(180);
        var ball = GameObject.Find("Ball")!;
        // The ground's top is at 0.5 and the ball's radius is 0.5, so its centre rests near 1,
        // with 0.05 allowed either way.
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
    }
}
