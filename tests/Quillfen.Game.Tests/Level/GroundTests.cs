/*
 * Drives the bean's movement in a running level and reads its state back: grounding and friction
 * on several kinds of ground, repeated jumps while jump is held, and left winning over right. The
 * tests call the control methods directly and let physics run between calls. A held control acts
 * until its Cancel method is called, so each test has to release it before checking the quiet
 * state.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class GroundTests
{
    // Ground prefab, whether the bean counts as standing on it.
    [Theory]
    [InlineData("GroundFlat", true)]
    [InlineData("GroundInclined", true)]
    [InlineData("GroundProbe", true)]
    [InlineData("Decor", false)]
    public void The_bean_is_grounded_on_each_ground_kind_and_friction_switches_only_on_change(string kind, bool counts)
    {
        using var h = new LevelHarness();
        var ground = h.Spawn(kind == "Decor" ? "GroundFlat" : kind, LevelHarness.Away);
        // The same block as in the first row, moved to another layer, so only the layer can
        // account for the bean not being grounded.
        if (kind == "Decor") ground.Layer = LayerMask.NameToLayer("Default");
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, 2.5f));
        h.Game.Frames(1);
        var material = h.Bean.myCollider.SharedMaterial!;
        // Loading may already have switched friction, so the checks count from here: one more on
        // landing, two after take-off, three after landing again.
        int before = h.Bean.FrictionSwitches;
        Assert.False(h.Bean.grounded);

        h.Game.Seconds(1.5f);
        Assert.Equal(counts, h.Bean.grounded);
        Assert.Equal(counts ? before + 1 : before, h.Bean.FrictionSwitches);
        if (counts) Assert.Equal(0.7f, material.Friction);

        // Standing still changes nothing more.
        h.Game.Seconds(1f);
        Assert.Equal(counts ? before + 1 : before, h.Bean.FrictionSwitches);
        if (!counts) return;

        // Let go after two frames, because a held jump would start again at the landing and the
        // bean would not come to rest.
        h.Bean.Jumb();
        h.Game.Frames(2);
        h.Bean.CancelJumb();
        h.Game.Frames(20);
        Assert.False(h.Bean.grounded);
        Assert.Equal(0f, material.Friction);
        Assert.Equal(before + 2, h.Bean.FrictionSwitches);

        h.Game.Seconds(2f);
        Assert.True(h.Bean.grounded);
        Assert.Equal(0.7f, material.Friction);
        Assert.Equal(before + 3, h.Bean.FrictionSwitches);
    }

    [Fact]
    public void Holding_jump_jumps_again_at_every_landing()
    {
        using var h = new LevelHarness();
        h.Game.Seconds(0.5f);
        h.Bean.Jumb();
        h.Game.Seconds(3.5f);
        // A jump takes about 1.4 s up and down; one press held this long jumps two or three times.
        Assert.InRange(h.Sound("JumpAudio").PlayCount, 2, 40);
        h.Bean.CancelJumb();
        // Gives the jump still in the air time to land before the count is taken; one more second
        // must then add nothing.
        h.Game.Seconds(2f);
        int landings = h.Sound("JumpAudio").PlayCount;
        h.Game.Seconds(1f);
        Assert.Equal(landings, h.Sound("JumpAudio").PlayCount);
    }

    [Fact]
    public void Holding_both_directions_goes_left_with_the_camera_looking_left()
    {
        using var h = new LevelHarness();
        h.Game.Seconds(0.5f);
        float start = h.Bean.Transform.Position.X;
        h.Bean.GoForward();
        h.Bean.GoBackward();
        h.Game.Seconds(0.5f);
        // Set to -3 every step; ground friction takes a little of it within the step.
        Assert.InRange(h.Bean.GetComponent<Rigidbody2D>()!.Velocity.X, -3f, -2.5f);
        // At 3 units a second, half a second covers about 1.5 units, so asking for more than 1
        // leaves room for friction.
        Assert.True(h.Bean.Transform.Position.X < start - 1f);
        Assert.Equal(-3f, GameObject.FindWithTag("MainCamera")!.GetComponent<CameraFollow>()!.balancer);
        h.Bean.CancelMovation();
        Assert.False(h.Bean.left || h.Bean.right || h.Bean.jumb);
    }
}
