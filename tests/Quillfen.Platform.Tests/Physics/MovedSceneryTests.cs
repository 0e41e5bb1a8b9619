/*
 * Covers three ways in which a collider can come to lie below an object that had nothing physical
 * under it. The test first moves the bare holder for a few steps, then runs one of the Arrivals,
 * then moves the holder again and asks Physics2D whether the collider went along. The order
 * matters, since an answer remembered from the bare phase would be out of date after the arrival.
 */
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

/// <summary>A moved object without a body or collider below it is passed over by the push; one that
/// came to hold a collider, however it came to, carries it along.</summary>
[Collection("Runtime")]
public sealed class MovedSceneryTests
{
    const string Scene = """
    {"objects": [
      {"id": "holder", "name": "Holder", "position": [0, 0]},
      {"id": "middle", "name": "Middle", "parent": "holder", "position": [0, 0]},
      {"id": "decor", "name": "Decor", "parent": "middle", "position": [0, 0]},
      {"name": "Wall", "position": [20, 0], "components": [{"type": "BoxCollider2D", "size": [1, 1]}]}
    ]}
    """;

    /// <summary>
    /// The delegates look objects up by name when they are called, so they must run after the scene
    /// has started.
    /// </summary>
    public static TheoryData<string, Action> Arrivals => new()
    {
        { "a collider added to a child", () => GameObject.Find("Decor")!.AddComponent<BoxCollider2D>() },
        {
            "a collider's object moved under a child", () =>
            {
                var wall = GameObject.Find("Wall")!.Transform;
                // Decor sits two levels below Holder, so the arrival has to be noticed further up
                // than the direct parent.
                wall.SetParent(GameObject.Find("Decor")!.Transform, false);
                wall.LocalPosition = Vector3.Zero;
            }
        },
        {
            "a copy with a collider placed under a child", () =>
            {
                // The copy is made before its source is destroyed, and only the copy is left to be
                // found.
                var copy = GameObject.Instantiate(GameObject.Find("Wall")!, GameObject.Find("Decor")!.Transform);
                GameObject.Destroy(GameObject.Find("Wall")!);
                copy.Transform.LocalPosition = Vector3.Zero;
            }
        },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_moved_parent_carries_a_collider_that_arrived_below_it(string why, Action arrive)
    {
        using var files = new TestScenes();
        files.Scene("Scenery", Scene);
        var session = files.Start("Scenery");
        var holder = GameObject.Find("Holder")!.Transform;
        // Moved while nothing physical is below it.
        for (int i = 1; i <= 3; i++)
        {
            holder.Position = new Vector3(i, 0f, 0f);
            session.RunFrames(1, Time.FixedStep);
        }
        arrive();
        // This step gives the collider its place at (3, 0), where the loop left the holder, so the
        // last assertion tests a spot that was really occupied.
        session.RunFrames(1, Time.FixedStep);
        holder.Position = new Vector3(-8f, 5f, 0f);
        session.RunFrames(1, Time.FixedStep);
        Assert.True(Physics2D.OverlapPoint(new Vector2(-8f, 5f), -1) != null, $"{why}: the collider stayed behind");
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f), -1));
    }
}
