using System.Text;
using Quillfen.Platform.SceneFiles;
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Physics;

/// <summary>What a scene switch does to the physics world: a scene's bodies leave with it, a level
/// steps the same whatever came before it, and bodies kept across the switch keep working.</summary>
[Collection("Runtime")]
public sealed class SceneSwitchTests
{
    const string Pile = """
        {"objects": [
          {"name": "Ground", "layer": "Ground", "components": [{"type": "BoxCollider2D", "size": [20, 1]}]},
          {"name": "B1", "position": [0, 2], "rotation": 10, "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}]},
          {"name": "B2", "position": [0.3, 3.2], "rotation": 25, "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}]},
          {"name": "B3", "position": [-0.2, 4.5], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D"}]}
        ]}
        """;

    const string Ball = """{"name": "Ball", "position": [0, 3], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D", "radius": 0.5}]}""";

    static string Poses(Session session)
    {
        var poses = new StringBuilder();
        foreach (var o in session.Runtime.Objects)
            poses.Append(o.Name).Append(BitConverter.SingleToInt32Bits(o.Transform.Position.X)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(o.Transform.Position.Y)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(o.Transform.Angle)).Append(';');
        return poses.ToString();
    }

    /// <summary>The pile's poses over its first frames after a switch from the named scene.</summary>
    static string PileAfter(TestScenes files, string first)
    {
        var session = files.Start(first);
        session.RunFrames(30);
        SceneManager.LoadScene("Pile");
        var poses = new StringBuilder();
        for (int i = 0; i < 8; i++)
        {
            session.RunFrames(15);
            poses.Append(Poses(session));
        }
        return poses.ToString();
    }

    [Fact]
    public void A_level_steps_the_same_after_a_scene_full_of_bodies_as_after_one_without_any()
    {
        using var files = new TestScenes()
            .Scene("Pile", Pile)
            .Scene("Empty", """{"objects": [{"name": "Nothing"}]}""");
        var afterEmpty = PileAfter(files, "Empty");
        // Its own bodies, resting and touching: the world they leave has held contacts and proxies.
        var afterItself = PileAfter(files, "Pile");
        Assert.Equal(afterEmpty, afterItself);
    }

    [Fact]
    public void A_body_kept_across_a_switch_stays_in_the_world_of_the_next_scene()
    {
        using var files = new TestScenes()
            .Scene("Home", """{"objects": [{"name": "Manager", "position": [0, -1], "components": [{"type": "OnlyOne"}, {"type": "BoxCollider2D", "size": [10, 1]}]}]}""")
            .Scene("Level", "{\"objects\": [" + Ball + "]}");
        OnlyOne.instance = null;
        var session = files.Start("Home");
        SceneManager.LoadScene("Level");
        session.RunFrames(120);
        // Resting on the kept floor (its top at -0.5), not fallen through it.
        Assert.Equal(0f, GameObject.Find("Ball")!.Transform.Position.Y, 1);
        OnlyOne.instance = null;
    }

    [Fact]
    public void A_callback_of_a_teardown_finds_no_body_of_the_going_scene_and_may_leave_one_for_the_next()
    {
        using var files = new TestScenes()
            .Scene("Before", """
                {"objects": [
                  {"name": "Watcher", "position": [0, 1], "components": [{"type": "LeavesAShelf"}]},
                  {"name": "Floor", "position": [0, -1], "components": [{"type": "BoxCollider2D", "size": [10, 1]}]}
                ]}
                """)
            .Scene("Level", "{\"objects\": [" + Ball + "]}");
        LeavesAShelf.SawBelow = null;
        var session = files.Start("Before");
        session.RunFrames(2);
        SceneManager.LoadScene("Level");
        session.RunFrames(120);
        // Every body of the scene goes with it, so all are gone for its callbacks at once (the floor's
        // object is torn down after the watcher's).
        Assert.False(LeavesAShelf.SawBelow);
        Assert.Null(GameObject.Find("Floor"));
        // The shelf it left (top at -1.5) holds the next scene's ball.
        Assert.NotNull(GameObject.Find("Shelf"));
        Assert.Equal(-1f, GameObject.Find("Ball")!.Transform.Position.Y, 1);
    }
}
