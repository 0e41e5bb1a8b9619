/*
 * Checks what happens to the bean when it meets tagged objects: hazards, water, the germination
 * point, wind zones, balconies and hard ground. Each test builds a LevelHarness, places the bean
 * relative to LevelHarness.Away or to an existing object, spawns prefabs and steps the game by
 * frames or seconds. Results are read from the bean's flags, its sprite frame, the play counts of
 * the sounds and, for the end of a run, RunReport. The order of contacts matters, since the first
 * death or win must hold against whatever is touched later.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Drawing;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class TagReactionTests
{
    /// <summary>
    /// Sounds checked after each reaction. A sound left out of this list could play in the wrong
    /// place without failing a test.
    /// </summary>
    static readonly string[] Sounds = ["JumpAudio", "AbyssAudio", "ThornAudio", "GenermarateAudio", "SplashAudio", "SmallSplashAudio", "ForceAudio", "FireAudio", "SawAudio"];

    // Area prefab dropped onto the falling bean; dead, the frame shown, the sounds played (in the
    // order of Sounds, comma separated), whether bubbles rise.
    [Theory]
    [InlineData("Thorns", true, 0, "ThornAudio", false)]
    [InlineData("Water", false, 0, "SmallSplashAudio", false)] // a short drop in: the soft plop
    [InlineData("DeadlyWater", true, 1, "", true)]
    [InlineData("Abyss", true, 2, "AbyssAudio", false)]
    [InlineData("Crusher", true, 2, "ForceAudio", false)]
    [InlineData("Saw", true, 2, "ForceAudio,SawAudio", false)]
    [InlineData("Fire", true, 3, "FireAudio", false)]
    public void Each_area_tag_has_its_reaction(string prefab, bool dies, int frame, string sounds, bool bubbles)
    {
        using var h = new LevelHarness();
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, 3f));
        // The bean falls for two frames before the area appears about two units below it, so it
        // enters the area while moving.
        h.Game.Frames(2);
        h.Spawn(prefab, LevelHarness.Away + new Vector2(0f, 1f));
        h.Game.Seconds(0.5f);

        Assert.Equal(dies, h.Bean.dead);
        // The frame alone does not tell a death: thorns kill and leave frame 0, the same frame as
        // the bean that survives water.
        Assert.Equal(frame, h.SpriteFrame);
        Assert.Equal("Bean1", h.Bean.GetComponent<SpriteRenderer>()!.Sprite!.Sheet);
        var expected = sounds.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // Counts must be exactly 1 for the expected sounds and 0 for the rest, so a reaction that
        // repeats on later frames fails too. An empty list splits into no entries and demands
        // silence.
        foreach (var s in Sounds) Assert.True((expected.Contains(s) ? 1 : 0) == h.Sound(s).PlayCount, $"{s} played {h.Sound(s).PlayCount} times");
        var particles = h.Bean.Transform.Find("Bubbles")!.GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(bubbles, particles.IsPlaying);
        if (bubbles)
        {
            // Bubbles have to end by themselves, here within 4.5 s of the spawn.
            h.Game.Seconds(4f);
            Assert.False(particles.IsPlaying);
        }
    }

    [Theory]
    [InlineData(0.2f, "SmallSplashAudio")] // slips in: a soft plop
    [InlineData(2f, "SplashAudio")] // falls in: the full splash
    public void The_bean_splashes_by_the_speed_it_meets_the_water(float height, string sound)
    {
        using var h = new LevelHarness();
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, height));
        h.Game.Frames(1);
        // With the water 0.6 below Away, the bean starts 0.8 or 2.6 above its centre; the longer
        // fall gives the higher speed on contact.
        h.Spawn("Water", LevelHarness.Away - new Vector2(0f, 0.6f));
        h.Game.Seconds(1f);
        foreach (var s in new[] { "SplashAudio", "SmallSplashAudio" }) Assert.Equal(s == sound ? 1 : 0, h.Sound(s).PlayCount);
    }

    [Fact]
    public void A_second_hazard_after_a_death_changes_nothing()
    {
        using var h = new LevelHarness();
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, 3f));
        h.Game.Frames(2);
        h.Spawn("Fire", LevelHarness.Away + new Vector2(0f, 2.5f));
        h.Game.Frames(3);
        // Spawned right on the dead bean. Had the abyss still acted, the frame would turn from 3
        // to 2 and AbyssAudio would play.
        h.Spawn("Abyss", h.Bean.Transform.Position.AsVector2());
        h.Game.Frames(3);
        Assert.Equal(3, h.SpriteFrame);
        Assert.Equal(0, h.Sound("AbyssAudio").PlayCount);
    }

    [Fact]
    public void After_the_win_fire_changes_nothing()
    {
        using var h = new LevelHarness();
        var germ = GameObject.FindWithTag("Genermarate")!;
        // Set 0.4 below the germination point, near enough to touch it within three frames.
        h.PlaceBean(germ.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        h.Game.Frames(3);
        Assert.True(h.Bean.win);
        Assert.True(germ.GetComponent<Animator>()!.GetBool("started"));
        Assert.False(h.Bean.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(1, h.Sound("GenermarateAudio").PlayCount);

        // The fire lands on the bean that has won. Without the win taking precedence it would show
        // frame 3, play FireAudio and could change the reported outcome.
        h.Spawn("Fire", h.Bean.Transform.Position.AsVector2());
        h.Game.Frames(5);
        Assert.False(h.Bean.dead);
        Assert.Equal(0, h.SpriteFrame);
        Assert.Equal(0, h.Sound("FireAudio").PlayCount);
        Assert.Equal("win", RunReport.Read().Outcome);
    }

    [Fact]
    public void Touching_the_germination_point_after_a_death_is_no_win()
    {
        using var h = new LevelHarness();
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, 3f));
        h.Game.Frames(2);
        h.Spawn("Thorns", LevelHarness.Away + new Vector2(0f, 2.8f));
        h.Game.Frames(3);
        var germ = GameObject.FindWithTag("Genermarate")!;
        // The dead bean is carried to the same spot that wins in the test above, so only the
        // earlier death can prevent the win.
        h.PlaceBean(germ.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        h.Game.Frames(3);
        Assert.False(h.Bean.win);
        Assert.False(germ.GetComponent<Animator>()!.GetBool("started"));
        Assert.Equal("dead", RunReport.Read().Outcome);
    }

    [Fact]
    public void In_a_wind_zone_the_bean_jumps_but_does_not_steer_until_it_leaves()
    {
        using var h = new LevelHarness();
        // Gives the bean half a second to settle before the zone is put around it, as the jump
        // below is made from where it rests.
        h.Game.Seconds(0.5f);
        var zone = h.Spawn("WindZone", h.Bean.Transform.Position.AsVector2());
        h.Game.Frames(3);
        Assert.False(h.Bean.canMove);
        float x = h.Bean.Transform.Position.X;
        // Asks for movement while canMove is false; the bean may drift by at most 0.05 in half a
        // second.
        h.Bean.GoForward();
        h.Game.Seconds(0.5f);
        Assert.InRange(h.Bean.Transform.Position.X, x - 0.05f, x + 0.05f);
        h.Bean.Jumb();
        h.Game.Frames(3);
        h.Bean.CancelJumb();
        Assert.True(h.Bean.GetComponent<Quillfen.Platform.Physics.Rigidbody2D>()!.Velocity.Y > 3f);

        // The zone is removed rather than the bean moved out, so its disappearance must count as
        // leaving it.
        GameObject.Destroy(zone);
        h.Game.Frames(3);
        Assert.True(h.Bean.canMove);
        h.Game.Seconds(0.5f);
        // GoForward is not called again: the request made inside the zone is still held and moves
        // the bean once steering returns.
        Assert.True(h.Bean.Transform.Position.X > x + 1f);
    }

    [Fact]
    public void The_bean_rides_a_balcony_it_stands_on_and_leaves_it_on_other_ground()
    {
        using var h = new LevelHarness();
        var balcony = h.Spawn("GroundFlat", LevelHarness.Away);
        // Both platforms are the same prefab, so the tag alone makes this one carry the bean.
        balcony.Tag = "Balcony";
        var ground = h.Spawn("GroundFlat", LevelHarness.Away + new Vector2(20f, 0f));
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, 1.5f));
        h.Game.Seconds(1f);
        Assert.Same(balcony.Transform, h.Bean.Transform.Parent);

        // The balcony carries the bean along.
        float x = h.Bean.Transform.Position.X;
        // Only the balcony is moved. The bean follows as its child, within 0.1 of the full 2
        // units.
        balcony.Transform.Position += new Vector3(2f, 0f, 0f);
        h.Game.Frames(2);
        Assert.InRange(h.Bean.Transform.Position.X, x + 1.9f, x + 2.1f);

        h.PlaceBean(ground.Transform.Position.AsVector2() + new Vector2(0f, 1.5f));
        h.Game.Seconds(1f);
        // Landing on ground with another tag must clear the parent, or the bean would go on moving
        // with a balcony it has left.
        Assert.Null(h.Bean.Transform.Parent);
    }

    [Theory]
    [InlineData(13f, false)]
    [InlineData(13.5f, true)]
    public void A_hard_impact_kills_only_above_the_limit(float speed, bool dies)
    {
        using var h = new LevelHarness();
        h.Spawn("GroundFlat", LevelHarness.Away);
        var rb = h.Bean.GetComponent<Quillfen.Platform.Physics.Rigidbody2D>()!;
        // No gravity, so the bean meets the ground at exactly the speed it was given.
        rb.GravityScale = 0f;
        h.PlaceBean(LevelHarness.Away + new Vector2(0f, 1.6f));
        h.Game.Frames(1);
        rb.Velocity = new Vector2(0f, -speed);
        h.Game.Frames(10);
        Assert.Equal(dies, h.Bean.dead);
        // A deadly impact shows frame 2, as the abyss, crusher and saw do, but without any of
        // their sounds.
        Assert.Equal(dies ? 2 : 0, h.SpriteFrame);
        foreach (var s in Sounds) Assert.Equal(0, h.Sound(s).PlayCount);
    }
}

static class VectorExtensions
{
    /// <summary>
    /// Drops Z, since PlaceBean and Spawn are given 2D positions while transforms hold 3D ones.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
