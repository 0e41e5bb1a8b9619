/*
 * Drops two balls onto one block that carries both collision scripts, and checks how often its
 * mechanism runs and its sound plays. Scene fills the two sound flags into the block's JSON, Drop
 * repeats a touch, and the theory goes through the four flag combinations with the same sequence
 * of touches.
 */
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>The sources that react to solid collisions: the collision point and the touch sound.</summary>
[Collection("Runtime")]
public sealed class CollisionSourceTests
{
    /// <summary>
    /// SOUNDONCE and SOUNDFIRST are bare words that Scene must replace before the text is valid
    /// JSON. The null in runByButtons checks that an empty slot in the list does no harm.
    /// </summary>
    const string Block = """{"name": "Block", "layer": "Ground", "position": [0, 0], "components": [{"type": "BoxCollider2D", "size": [4, 1]}, {"type": "AudioSource", "clip": "ButtonClick"}, {"type": "CollisitionPointScript", "runByButtons": ["#m:StoppableMechanism", null]}, {"type": "SomethingTouchMeScript", "audioSource": "#blk:AudioSource", "somethingWithTag": "Bean", "soundOnce": SOUNDONCE, "soundFirstTime": SOUNDFIRST}]}""";

    /// <summary>
    /// Ball "X" starts above a floor of its own at x = 6, clear of the block, which ends at x = 2.
    /// Its first touch of the block is therefore the one the test arranges.
    /// </summary>
    static string Scene(bool soundOnce, bool soundFirstTime) => string.Join(",\n",
        Walkers.Ball("B", "Bean", 0, 2, gravity: 1),
        Walkers.Ball("X", "Untagged", 6, 2, gravity: 1),
        Walkers.Mechanism("m"),
        """{"name": "Floor", "layer": "Ground", "position": [6, 0], "components": [{"type": "BoxCollider2D", "size": [3, 1]}]}""",
        Block.Replace("{\"name\": \"Block\"", "{\"id\": \"blk\", \"name\": \"Block\"")
            .Replace("SOUNDONCE", soundOnce ? "true" : "false").Replace("SOUNDFIRST", soundFirstTime ? "true" : "false"));

    static void Drop(MechanismScene s, string ball, float x)
    {
        s.Object(ball).Transform.Position = new Vector3(x, 1.5f, 0);
        s.Object(ball).GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        s.Seconds(1);
    }

    [Theory]
    // Sounds after three touches by a Bean and one by another object.
    [InlineData(false, false, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void Touch_sound_and_collision_point(bool soundOnce, bool soundFirstTime, int sounds)
    {
        using var s = new MechanismScene(Scene(soundOnce, soundFirstTime));
        s.Seconds(1);
        var m = s.Get<StoppableMechanism>("m");
        Assert.Equal(1, m.Runs);
        Assert.True(s.Get<CollisitionPointScript>("Block").triggered);

        // The Bean has already landed once, so these drops make three touches. With both flags
        // false the first is silent and two sound; with both true the first alone sounds. X's
        // touch leaves the count at 3.
        Drop(s, "B", 0);
        Drop(s, "B", 0);
        Drop(s, "X", 1);
        var touch = s.Get<SomethingTouchMeScript>("Block");
        Assert.Equal(3, touch.NumberOfSoundTime);
        Assert.Equal(sounds, s.Get<AudioSource>("Block").PlayCount);
        // Fires once per level run, whatever hits it later.
        Assert.Equal(1, m.Runs);
        Assert.Equal(0, m.Stops);
    }
}
