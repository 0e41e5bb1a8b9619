/*
 * Checks a water surface built as a row of nodes joined by segments, where a segment has a drawn
 * quad and a trigger collider. The scene helper places the box so that its left edge is x 0 and
 * its surface y 0, which lets the tests use world positions directly as distances along the water.
 * Some tests call Splash themselves, and one lets a physics body fall in and follows the ripple
 * until it settles.
 */
using Quillfen.Game.Creatures;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Creatures;

[Collection("Runtime")]
public sealed class WaterTests
{
    /// <summary>A water body whose box spans x 0..width with its top at y 0.</summary>
    static MechanismScene Scene(float width, params string[] more) => new(string.Join(",\n", [
        $$"""{"id": "w", "name": "W", "tag": "Water", "layer": "Water", "position": [{{width / 2f}}, -1], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [{{width}}, 2]}, {"type": "Water", "splash": "#splash", "watermesh": "#mesh"}]}""",
        """{"id": "mesh", "name": "Mesh", "active": false, "components": [{"type": "MeshRenderer", "color": "#3a7bd5"}]}""",
        """{"id": "splash", "name": "Splash", "components": [{"type": "ParticleSystem"}]}""",
        .. more]));

    static List<GameObject> Children(MechanismScene s)
    {
        var t = s.Object("W").Transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject).ToList();
    }

    static Water WaterOf(MechanismScene s)
    {
        // A frame has to pass before the water is handed out, because the tests read its nodes and
        // child objects straight away.
        s.Frames(1);
        return s.Get<Water>("W");
    }

    /// <summary>
    /// Width 8 gives 40 segments of 0.2, so x / 0.2 picks the node: 0.25 gives 1.25 and node 1, 0.5
    /// gives 2.5 and node 2, 1.5 gives 7.5 and node 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)] // on the first node
    [InlineData(8f, 40)] // on the last
    [InlineData(-0.0001f, -1)] // a hair outside: ignored
    [InlineData(8.0001f, -1)]
    [InlineData(0.5f, 2)] // halfway between 2 and 3: the even one
    [InlineData(1.5f, 8)] // halfway between 7 and 8
    [InlineData(0.25f, 1)]
    public void A_splash_kicks_the_nearest_node(float x, int node)
    {
        using var s = Scene(8f);
        var water = WaterOf(s);
        Assert.Equal(41, water.NodeCount);
        water.Splash(x, -2f);
        // For an ignored splash node is -1, which no index equals, so the loop then expects zero
        // velocity throughout.
        for (int i = 0; i < water.NodeCount; i++) Assert.Equal(i == node ? -2f : 0f, water.Velocities[i]);
        var particles = s.Get<ParticleSystem>("Splash");
        // At speed 2 the particles start with about 11.83 speed and 1.07 lifetime. An ignored
        // splash leaves both at 1.
        Assert.Equal(node < 0 ? 1f : 9f + 2f * MathF.Sqrt(2f), particles.StartSpeed);
        Assert.Equal(node < 0 ? 1f : 0.93f + 0.14f, particles.StartLifetime, 5);
    }

    [Fact]
    public void A_splash_without_speed_only_sets_the_particle_start_values()
    {
        using var s = Scene(2f);
        var water = WaterOf(s);
        water.Splash(1f, 0f);
        Assert.All(water.Velocities.ToArray(), v => Assert.Equal(0f, v));
        // The speed-dependent parts, 2 * sqrt(2) and 0.14 in the test above, vanish at zero speed
        // and leave the base values.
        Assert.Equal(9f, s.Get<ParticleSystem>("Splash").StartSpeed);
        Assert.Equal(0.93f, s.Get<ParticleSystem>("Splash").StartLifetime);
    }

    /// <summary>
    /// The count follows the rounded width, but the segments share the real one: 2.5 gives 10
    /// segments of 0.25, and 3.5 gives 20 of 0.175.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0)] // rounds to 0 units
    [InlineData(2.5f, 10)] // a half goes to the even neighbour: 2 units
    [InlineData(3.5f, 20)]
    public void Five_segments_per_rounded_unit_each_with_a_drawn_quad_and_a_trigger(float width, int segments)
    {
        using var s = Scene(width);
        var water = WaterOf(s);
        Assert.Equal(segments + 1, water.NodeCount);
        var children = Children(s);
        Assert.Equal(segments, children.Count(c => c.Name == "Trigger" && c.GetComponent<WaterDetector>() != null && c.GetComponent<BoxCollider2D>()!.IsTrigger));
        // The mesh template in the scene is inactive, so ActiveSelf proves that the quads were
        // switched on.
        Assert.Equal(segments, children.Count(c => c.GetComponent<MeshRenderer>() != null && c.ActiveSelf));
        if (segments == 0) return;
        Assert.Equal(width, water.NodeX[segments] - water.NodeX[0], 4);
        var first = children.First(c => c.Name == "Trigger").Transform;
        Assert.Equal(width / segments / 2f, first.Position.X, 4);
        Assert.Equal(-0.5f, first.Position.Y);
        Assert.Equal(width / segments, first.LossyScale.X, 5);
    }

    [Fact]
    public void A_falling_body_pushes_the_surface_down_and_the_ripple_spreads_draws_and_settles()
    {
        using var s = Scene(4f, """{"id": "b", "name": "B", "position": [2.1, 3], "components": [{"type": "Rigidbody2D", "mass": 4}, {"type": "CircleCollider2D", "radius": 0.3}]}""");
        var water = WaterOf(s);
        s.Seconds(0.9f);
        float lowest = water.Heights.ToArray().Min();
        Assert.True(lowest < -0.05f, $"{lowest}");
        // Nodes far from the splash moved too, and each quad's top follows the node heights.
        Assert.NotEqual(0f, water.Heights[0]);
        // Width 4 has nodes 0.2 apart and the body falls at 2.1, between nodes 10 and 11. The
        // first quad lies at the left edge, so its top moves through the spreading ripple.
        var quad = Children(s).Select(c => c.GetComponent<MeshRenderer>()).First(r => r != null)!;
        Assert.Equal(water.Heights[0], quad.Mesh.Vertices[0].Y);
        Assert.Equal(water.Heights[1], quad.Mesh.Vertices[1].Y);
        // The box is centred at y -1 and is 2 high, so its floor is -2 and stays there while the
        // top edge moves.
        Assert.Equal(-2f, quad.Mesh.Vertices[2].Y);
        // Moved far off and made static, the body cannot fall in again and stir the surface during
        // the 20 s of settling.
        s.Object("B").Transform.Position = new Vector3(50f, 50f, 0f);
        s.Object("B").GetComponent<Rigidbody2D>()!.BodyType = BodyKind.Static;
        s.Seconds(20f);
        Assert.All(water.Heights.ToArray(), h => Assert.InRange(h, -0.01f, 0.01f));
    }
}
