/*
 * Runs small JSON scenes in a live runtime and checks how objects are found, copied, destroyed,
 * reordered, placed under parents and carried across scene loads. A test registers its scene text
 * with TestScenes, starts it by name, and then reaches the objects through static lookups such as
 * GameObject.Find. Where time matters, the session returned by Start moves the frames on, because
 * destroying and loading are requests that a later point in the frame carries out. Those lookups
 * depend on the runtime started last, so the class shares the "Runtime" collection, whose tests do
 * not run in parallel with each other.
 */
using Quillfen.Platform.Controls;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class SceneObjectTests
{
    /// <summary>
    /// A value starting with # refers to another object by id. Holder on A points at its own
    /// children B and C and also at X outside, which lets the copy test tell remapped references
    /// from kept ones. C starts inactive but carries the same tag as B, X and Y, so lookups that
    /// skip inactive objects show it by its absence.
    /// </summary>
    const string Scene = """
    {"objects": [
      {"id": "a", "name": "A", "tag": "Player", "layer": "Ground", "components": [{"type": "Holder", "speed": 3, "target": "#b", "place": "#c", "items": ["#b", "#x"]}]},
      {"id": "b", "name": "B", "parent": "a", "tag": "Finish", "position": [1, 0]},
      {"id": "c", "name": "C", "parent": "a", "tag": "Finish", "active": false},
      {"id": "x", "name": "X", "tag": "Finish"},
      {"id": "y", "name": "Y", "tag": "Finish"}
    ]}
    """;

    [Fact]
    public void Activation_tags_layers_names_and_lookups()
    {
        using var files = new TestScenes().Scene("S", Scene);
        files.Start("S");
        var a = GameObject.Find("A")!;
        Assert.Equal("Player", a.Tag);
        Assert.Equal(LayerMask.NameToLayer("Ground"), a.Layer);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        // C has the tag too but is inactive, so it is left out; the rest come in scene order.
        Assert.Equal(["B", "X", "Y"], GameObject.FindGameObjectsWithTag("Finish").Select(o => o.Name));
        Assert.Same(a.Transform.Find("B")!.GameObject, GameObject.FindWithTag("Finish"));
        // With B switched off, the single lookup moves on to X, the next active object with the
        // tag.
        a.Transform.Find("B")!.GameObject.SetActive(false);
        Assert.Equal("X", GameObject.FindWithTag("Finish")!.Name);
        var c = a.Transform.Find("C")!.GameObject;
        // The global lookup ignores inactive objects, although Transform.Find reached the same
        // child one line earlier.
        Assert.Null(GameObject.Find("C"));
        c.SetActive(true);
        a.SetActive(false);
        // Switching the parent off leaves the child's own flag alone; only its state in the
        // hierarchy changes.
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        Assert.Null(GameObject.FindWithTag("Player"));
        // Components can still be fetched from an object that is switched off.
        Assert.NotNull(a.GetComponent<Holder>());
        Assert.Null(a.GetComponent<Rigidbody2D>());
    }

    [Fact]
    public void Instantiate_copies_scene_fields_and_remaps_internal_references()
    {
        using var files = new TestScenes().Scene("S", Scene);
        files.Start("S");
        var a = GameObject.Find("A")!;
        var original = a.GetComponent<Holder>()!;
        // This field is not set by the scene, so the copy must come up with 0 and not 9.
        original.runtimeOnly = 9;
        var copy = GameObject.Instantiate(a, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var holder = copy.GetComponent<Holder>()!;
        Assert.Equal(3f, holder.speed);
        Assert.Equal(0, holder.runtimeOnly);
        // References to objects inside the copied tree must point at the new B and C, or the copy
        // would act on the original's children.
        Assert.Same(copy.Transform.Find("B")!.GameObject, holder.target);
        Assert.Same(copy.Transform.Find("C"), holder.place);
        Assert.Same(copy.Transform.Find("B")!.GameObject, holder.items[0]);
        Assert.Same(GameObject.Find("X"), holder.items[1]); // outside the copy: kept
        // The list itself must be a new one, or a change to the copy's items would show up in the
        // original.
        Assert.NotSame(original.items, holder.items);
        Assert.False(copy.Transform.Find("C")!.GameObject.ActiveSelf);
        // B keeps its local (1, 0), so under a copy placed at (10, 0) it stands at (11, 0).
        Assert.Equal(new Vector3(11f, 0f, 0f), copy.Transform.Find("B")!.Position);
        Assert.Equal("A", copy.Name);

        // Under a turned and moved parent the placement given is still the world placement.
        var x = GameObject.Find("X")!.Transform;
        x.Position = new Vector3(5f, 5f, 0f);
        x.Angle = 90f;
        // The turn asked for is pi / 6, or 30 degrees in the world. Under a parent at 90 degrees
        // the local angle has to make up the difference of -60.
        var placed = GameObject.Instantiate(a, new Vector3(2f, 3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f), x);
        Assert.Same(x, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, 0f), placed.Transform.Position) < 1e-4f, $"{placed.Transform.Position}");
        Assert.Equal(30f, placed.Transform.Angle, 3);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var files = new TestScenes().Scene("S", Scene);
        var session = files.Start("S");
        var a = GameObject.Find("A")!;
        var holder = a.GetComponent<Holder>()!;
        var child = a.Transform.Find("B")!.GameObject;
        session.Runtime.Tick(1f / 60f);
        GameObject.Destroy(a);
        // Destroy only marks the object: it stays alive and can be found until EndFrame. Tick and
        // EndFrame are called separately here to look between the two.
        Assert.False(a.IsDestroyed);
        Assert.Same(a, GameObject.Find("A"));
        session.Runtime.EndFrame();
        Assert.True(a.IsDestroyed);
        // Destroying an object takes its children and components with it.
        Assert.True(child.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.Null(GameObject.Find("A"));
        Assert.DoesNotContain(a, session.Runtime.Objects);

        var x = GameObject.Find("X")!;
        GameObject.Destroy(x, 0.5f);
        // Half a second is about 30 frames at 60 a second, so the object is checked on both sides
        // of that point, after 25 frames and after 35.
        session.RunFrames(25);
        Assert.False(x.IsDestroyed);
        session.RunFrames(10);
        Assert.True(x.IsDestroyed);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var files = new TestScenes().Scene("S", Scene);
        files.Start("S");
        var a = GameObject.Find("A")!.Transform;
        Assert.Equal(["B", "C"], Enumerable.Range(0, a.ChildCount).Select(i => a.GetChild(i).GameObject.Name));
        // Moving B last shifts C down to index 0, so B then reports index 1.
        a.GetChild(0).SetAsLastSibling();
        Assert.Equal(["C", "B"], Enumerable.Range(0, a.ChildCount).Select(i => a.GetChild(i).GameObject.Name));
        Assert.Equal(1, a.Find("B")!.GetSiblingIndex());
        a.Find("B")!.SetSiblingIndex(0);
        Assert.Equal(0, a.Find("B")!.GetSiblingIndex());
    }

    [Fact]
    public void World_placement_goes_through_rotated_and_scaled_parents()
    {
        using var files = new TestScenes().Scene("S", """
        {"objects": [
          {"id": "p", "name": "P", "position": [2, 1], "rotation": 90, "scale": [2, 3, 1]},
          {"id": "c", "name": "C", "parent": "p", "position": [1, 1], "rotation": 30}
        ]}
        """);
        files.Start("S");
        var p = GameObject.Find("P")!.Transform;
        var c = p.Find("C")!;
        // Local (1, 1) scaled to (2, 3), turned by 90 degrees to (-3, 2), moved by (2, 1).
        AssertNear(new Vector3(-1f, 3f, 0f), c.Position);
        Assert.Equal(120f, c.Angle, 3);
        Assert.Equal(new Vector3(2f, 3f, 1f), c.LossyScale);
        AssertNear(new Vector3(1f, 1f, 0f), p.InverseTransformPoint(c.Position));

        // Setting the world position works backwards: (2, 5) less the parent's (2, 1) is (0, 4),
        // turned back by 90 degrees it is (4, 0), and divided by the scale (2, 3) it is (2, 0).
        c.Position = new Vector3(2f, 5f, 0f);
        AssertNear(new Vector3(2f, 5f, 0f), c.Position);
        AssertNear(new Vector3(4f / 2f, 0f, 0f), c.LocalPosition);

        c.SetParent(null, keepWorldPlacement: true);
        AssertNear(new Vector3(2f, 5f, 0f), c.Position);
        Assert.Equal(120f, c.Angle, 3);
        // With no parent left to supply it, the world scale has to move into the local scale.
        // Going back under P divides it out again to one.
        Assert.Equal(new Vector3(2f, 3f, 1f), c.LocalScale);

        c.SetParent(p, keepWorldPlacement: true);
        AssertNear(new Vector3(2f, 5f, 0f), c.Position);
        Assert.Equal(120f, c.Angle, 3);
        Assert.Equal(Vector3.One, c.LocalScale);

        c.SetParent(null, keepWorldPlacement: false);
        // Without keeping the placement, the local values stay as they are, (2, 0) and 30 degrees,
        // and are now read as world values.
        AssertNear(new Vector3(2f, 0f, 0f), c.Position);
        Assert.Equal(30f, c.Angle, 3);
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_a_second_singleton_removes_itself_at_once()
    {
        using var files = new TestScenes()
            .Scene("Home", """{"objects": [{"name": "Manager", "components": [{"type": "OnlyOne"}]}, {"name": "Local", "components": [{"type": "Recorder", "label": "L", "quietSteps": true}]}]}""")
            .Scene("Level", """{"objects": [{"name": "Thing"}]}""");
        // These statics outlive a test, so they are reset before the scene starts and its objects
        // wake.
        OnlyOne.instance = null;
        OnlyOne.awakes = 0;
        var session = files.Start("Home");
        var manager = GameObject.Find("Manager")!;
        var local = GameObject.Find("Local")!;
        SceneManager.LoadScene("Level");
        // The load is only requested above; running a frame carries it out.
        session.RunFrames(1);
        Assert.Same(manager, GameObject.Find("Manager"));
        Assert.False(manager.IsDestroyed);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(GameObject.Find("Thing"));

        // Back home: the scene's own manager finds one already there and goes at once.
        SceneManager.LoadScene("Home");
        session.RunFrames(1);
        // The count reaches 2 because the reloaded scene's own manager did wake before it gave
        // way. The survivor is still the first one, and just one object named Manager remains.
        Assert.Equal(2, OnlyOne.awakes);
        Assert.Same(manager.GetComponent<OnlyOne>(), OnlyOne.instance);
        Assert.Single(session.Runtime.Objects, o => o.Name == "Manager");
        Assert.Null(GameObject.Find("Thing"));
    }

    [Fact]
    public void Reloading_the_active_scene_builds_everything_afresh()
    {
        using var files = new TestScenes().Scene("S", Scene);
        var session = files.Start("S");
        var before = GameObject.Find("A")!;
        before.GetComponent<Holder>()!.speed = 99f;
        SceneManager.ReloadActiveScene();
        session.RunFrames(1);
        var after = GameObject.Find("A")!;
        Assert.NotSame(before, after);
        Assert.True(before.IsDestroyed);
        Assert.Equal(3f, after.GetComponent<Holder>()!.speed);
        // The scene has five objects, so a count of five also shows that none of the old ones
        // stayed behind.
        Assert.Equal(5, session.Runtime.Objects.Count);
        Assert.Equal(0f, Time.SinceLevelLoad);
    }

    [Fact]
    public void The_same_replay_gives_the_same_bodies_twice()
    {
        const string replay = """
        [{"t": 0.1, "key": "Right", "down": true}, {"t": 0.2, "pointer": [100, 100], "down": true},
         {"t": 0.25, "pointer": [100, 100], "down": false}, {"t": 0.9, "key": "Right", "down": false}]
        """;
        // Builds the scene from nothing, plays the replay and returns what it saw as text. The
        // files are disposed on return, so the second run starts after the first has ended.
        string Run()
        {
            using var files = new TestScenes().Scene("Pile", """
            {"objects": [
              {"name": "Ground", "layer": "Ground", "components": [{"type": "BoxCollider2D", "size": [20, 1]}]},
              {"name": "B1", "position": [0, 2], "rotation": 10, "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}]},
              {"name": "B2", "position": [0.3, 3.2], "rotation": 25, "components": [{"type": "Rigidbody2D"}, {"type": "BoxCollider2D"}]},
              {"name": "B3", "position": [-0.2, 4.5], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D"}]},
              {"name": "B4", "position": [0.4, 6], "components": [{"type": "Rigidbody2D", "mass": 3}, {"type": "CircleCollider2D", "radius": 0.3}]}
            ]}
            """);
            var session = files.Start("Pile", ReplayInput.Parse(replay, "test"));
            // Positions and angles are written as raw float bits, so a difference in the last bit
            // makes the two texts differ, where rounded numbers might hide it.
            var hash = new System.Text.StringBuilder();
            for (int i = 0; i < 10; i++)
            {
                // Ten rounds of 18 frames make 180, about three seconds, and sampling each round
                // also catches runs that drift apart midway and end alike.
                session.RunFrames(18);
                foreach (var o in session.Runtime.Objects)
                    hash.Append(o.Name).Append(BitConverter.SingleToInt32Bits(o.Transform.Position.X)).Append(',')
                        .Append(BitConverter.SingleToInt32Bits(o.Transform.Position.Y)).Append(',')
                        .Append(BitConverter.SingleToInt32Bits(o.Transform.Angle)).Append(';');
            }
            return hash.ToString();
        }
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
