/*
 * Compares Transform's world positions with a plain recalculation from local values. WorldOf,
 * TurnOf and ScaleOf climb the parents by recursion and remember nothing, and LocalFor is the way
 * back from world to local. Both tests read positions before changing something above them, so a
 * remembered value that was not dropped shows up as a mismatch.
 */
namespace Quillfen.Platform.Tests.Core;

/// <summary>World positions read and set through parents are remembered while the chain stands still;
/// after every kind of change they are still, bit for bit, what the chain's local values give.</summary>
[Collection("Runtime")]
public sealed class WorldPlacementTests
{
    /// <summary>
    /// The parent's scale is applied first, then its turn, then its position. Another order gives
    /// other places once a parent is both turned and scaled.
    /// </summary>
    static Vector3 WorldOf(Transform t) =>
        t.Parent == null ? t.LocalPosition : WorldOf(t.Parent) + Vector3.Transform(ScaleOf(t.Parent) * t.LocalPosition, TurnOf(t.Parent));

    static Quaternion TurnOf(Transform t) => t.Parent == null ? t.LocalRotation : TurnOf(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Scales multiply axis by axis and take no account of turns between the levels.
    /// </summary>
    static Vector3 ScaleOf(Transform t) => t.Parent == null ? t.LocalScale : ScaleOf(t.Parent) * t.LocalScale;

    /// <summary>
    /// Undoes the steps of WorldOf in reverse: move, turn, scale. An axis with zero scale has no
    /// inverse, so its local value is set to 0 instead of dividing by zero.
    /// </summary>
    static Vector3 LocalFor(Transform parent, Vector3 world)
    {
        var p = Vector3.Transform(world - WorldOf(parent), Quaternion.Inverse(TurnOf(parent)));
        var s = ScaleOf(parent);
        return new Vector3(s.X == 0f ? 0f : p.X / s.X, s.Y == 0f ? 0f : p.Y / s.Y, s.Z == 0f ? 0f : p.Z / s.Z);
    }

    static void Same(Vector3 expected, Vector3 actual, string step) =>
        Assert.True(Bits(expected) == Bits(actual), $"{step}: expected {expected}, got {actual}");

    /// <summary>
    /// Comparing bits is stricter than comparing floats: 0 and -0 count as different, so even a
    /// lost sign fails.
    /// </summary>
    static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    [Fact]
    public void Reads_and_placements_follow_every_change_up_the_chain()
    {
        using var files = new TestScenes();
        files.Scene("Chain", """
        {"objects": [
          {"id": "root", "name": "Root", "position": [1, 2]},
          {"id": "mid", "name": "Mid", "parent": "root", "position": [0.5, -1]},
          {"id": "leaf", "name": "Leaf", "parent": "mid", "position": [0.25, 0.75]},
          {"name": "Other", "position": [-3, 4]}
        ]}
        """);
        var session = files.Start("Chain");
        var root = GameObject.Find("Root")!.Transform;
        var mid = GameObject.Find("Mid")!.Transform;
        var leaf = GameObject.Find("Leaf")!.Transform;
        var other = GameObject.Find("Other")!.Transform;
        var spot = new Vector3(2.3f, -0.7f, 0f);

        // The steps run in this order on the same objects, each starting from the state the last
        // one left. Placing the leaf twice in a row tries the case where nothing above has
        // changed, and the placement after each parent change tries the case where remembered
        // values are out of date.
        var steps = new (string Name, Action Change)[]
        {
            ("nothing", () => { }),
            ("leaf placed", () => leaf.Position = spot),
            ("leaf placed again", () => leaf.Position = spot),
            ("root moved", () => root.Position = new Vector3(-1.5f, 0.3f, 0f)),
            ("leaf placed after the root moved", () => leaf.Position = spot),
            ("mid turned", () => mid.LocalAngle = 37f),
            ("leaf placed under the turn", () => leaf.Position = spot),
            ("leaf placed again under the turn", () => leaf.Position = spot),
            ("mid scaled", () => mid.LocalScale = new Vector3(2f, 0.5f, 1f)),
            ("leaf placed under the scale", () => leaf.Position = spot),
            ("leaf moved locally", () => leaf.LocalPosition = new Vector3(0.1f, 0.2f, 0f)),
            ("leaf placed after its local move", () => leaf.Position = spot),
            ("mid moved under another parent", () => mid.SetParent(other, false)),
            ("leaf placed under the new parent", () => leaf.Position = spot),
            ("a frame", () => session.RunFrames(1)),
        };
        foreach (var (name, change) in steps)
        {
            change();
            // The step's name decides whether the local value is checked, so a new placement step
            // must begin with "leaf placed" or this check skips it.
            if (name.StartsWith("leaf placed")) Same(LocalFor(leaf.Parent!, spot), leaf.LocalPosition, name);
            // Reading all four after each step also gives the transforms a chance to remember
            // values that the next change must make stale.
            foreach (var t in new[] { root, mid, leaf, other }) Same(WorldOf(t), t.Position, $"{name}, {t.GameObject.Name}");
        }
    }

    [Fact]
    public void A_subtree_adopted_under_a_parent_reads_its_new_place()
    {
        using var files = new TestScenes();
        files.Scene("Chain", """{"objects": [{"id": "holder", "name": "Holder", "position": [5, -2]}]}""");
        var session = files.Start("Chain");
        var top = new GameObject("Top");
        var child = new GameObject("Child");
        child.Transform.SetParent(top.Transform, false);
        child.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        // This read comes before adoption on purpose: the child has reported a position that the
        // new parent above Top must replace.
        Same(new Vector3(1f, 1f, 0f), child.Transform.Position, "before adoption");
        session.Runtime.Adopt(top, GameObject.Find("Holder")!.Transform);
        // The holder's (5, -2) plus the local (1, 1) gives (6, -1).
        Same(new Vector3(6f, -1f, 0f), child.Transform.Position, "after adoption");
        child.Transform.Position = new Vector3(1f, 1f, 0f);
        // Going back, (1, 1) less (5, -2) gives (-4, 3).
        Same(new Vector3(-4f, 3f, 0f), child.Transform.LocalPosition, "placed after adoption");
    }
}
