/*
 * Exercises timed switching and picture swapping, spawning, parallax, spinning, particle systems
 * and the liquid particles inside a loaded sandbox scene. Simple effects are built by Make, which
 * hands a new object to the current runtime, while liquid particles come from a prefab through
 * Drop. A test then advances time and looks at the resulting objects. The runtime is reached
 * through a static call, so the tests depend on a fixture being loaded first, and the shared xUnit
 * collection keeps them from running in parallel with others in it.
 */
using Quillfen.Game.Effects;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Effects;

/// <summary>The ambient effects on objects made in the sandbox scene, and the liquid particles from
/// the packaged prefabs, with real time and physics.</summary>
[Collection("Runtime")]
public sealed class EffectsTests
{
    static GameFixture Sandbox() => new GameFixture().Load("Sandbox");

    static T Make<T>(string name, Action<T>? set = null) where T : Behaviour, new()
    {
        var o = new GameObject(name);
        o.AddComponent<SpriteRenderer>();
        var b = o.AddComponent<T>();
        // The fields are set before the runtime adopts the object, so the effect begins with the
        // test's values and not with its defaults.
        set?.Invoke(b);
        Runtime.Require().Adopt(o);
        return b;
    }

    [Fact]
    public void A_hold_longer_than_the_interval_ends_hold_time_after_each_switching_on()
    {
        using var g = Sandbox();
        var blinker = Make<ActiveInactiveScript>("Lamp", s => { s.updateSometime = true; s.timeinterval = 1f; s.holdTime = 1.5f; });
        var lamp = blinker.GameObject;
        lamp.SetActive(false);
        blinker.GameObject.SetActive(true);
        g.Frames(1);
        lamp.SetActive(false);

        // On at 1.5, 2.5, 3.5 ...; each switching on is followed by an off 1.5 s later.
        (float At, bool On)[] expected = [(1.2f, false), (2.0f, true), (2.9f, true), (3.2f, false), (3.7f, true), (4.2f, false)];
        // One frame has already run, so the clock starts at 1/60 s. The loop turns the absolute
        // times of the table into waits by subtracting it.
        float now = 1f / 60f;
        // The offs fall at 3.0, 4.0 and so on, and a later switching on does not cancel them: the
        // lamp is lit again at 2.5 yet goes dark at 3.0, comes on at 3.5 and goes dark at 4.0. The
        // timers also keep running while the lamp is inactive, or it could not come back on.
        foreach (var (at, on) in expected)
        {
            g.Seconds(at - now);
            now = at;
            Assert.True(on == lamp.ActiveSelf, $"at {at} s the lamp should be {(on ? "on" : "off")}");
        }
    }

    [Fact]
    public void Toggling_switches_the_object_and_plays_its_sound_when_it_comes_on()
    {
        using var g = Sandbox();
        var toggler = Make<ActiveInactiveScript>("Lamp", s => s.timeinterval = 1f);
        toggler.activeAudioSource = toggler.GameObject.AddComponent<Quillfen.Platform.Audio.AudioSource>();
        // The extra 0.1 s keeps the check clear of the switching moment at 1 s; the next check
        // falls at 2.1 s, just past the second switch.
        g.Seconds(1.1f);
        Assert.False(toggler.GameObject.ActiveSelf);
        g.Seconds(1f);
        Assert.True(toggler.GameObject.ActiveSelf);
        // The object has gone off once and on once by now, so a count of 1 shows that going off
        // plays nothing.
        Assert.Equal(1, toggler.activeAudioSource.PlayCount);
    }

    [Fact]
    public void A_swap_from_a_third_picture_shows_the_first_and_a_hold_shows_the_second_for_its_time()
    {
        using var g = Sandbox();
        var first = new Sprite("Bean1", 0);
        var second = new Sprite("Bean1", 1);
        var swap = Make<BlinkScript>("Swap", s => { s.state1 = first; s.state2 = second; s.timeinterval = 1f; });
        var swapPicture = swap.GetComponent<SpriteRenderer>()!;
        // The picture starts as neither state, which tests what the swap does when it has no
        // current state to turn from.
        swapPicture.Sprite = new Sprite("Bean1", 3);
        var hold = Make<BlinkScript>("Hold", s => { s.state1 = first; s.state2 = second; s.updateSometime = true; s.timeinterval = 2f; s.holdTime = 0.5f; });
        var holdPicture = hold.GetComponent<SpriteRenderer>()!;

        // The holding script shows its second picture from the start, without waiting for its 2 s
        // interval. Its 0.5 s hold is over by the check at about 1 s, and the next one begins at 2
        // s.
        g.Frames(2);
        Assert.Equal(second, holdPicture.Sprite);
        g.Seconds(1f);
        Assert.Equal(first, swapPicture.Sprite);
        Assert.Equal(first, holdPicture.Sprite);
        g.Seconds(1f);
        Assert.Equal(second, swapPicture.Sprite);
        Assert.Equal(second, holdPicture.Sprite);
    }

    [Fact]
    public void A_spawner_without_repeat_spawns_one_copy_where_the_template_stands()
    {
        using var g = Sandbox();
        var template = new GameObject("Leaf");
        template.Transform.Position = new Vector3(2f, 3f, 0f);
        template.SetActive(false);
        Make<Spawner>("Once", s => { s.targetObject = template; s.isRepeat = false; s.time = 0.5f; });
        // isRepeat is left at its default here, and the four copies expected below show that this
        // default repeats.
        Make<Spawner>("Every", s => { s.targetObject = template; s.time = 0.5f; });

        g.Seconds(2.1f);

        // Copies are found by the start of their name. The template has the same name, so it is
        // excluded explicitly.
        var copies = Runtime.Require().Objects.Where(o => o.Name.StartsWith("Leaf", StringComparison.Ordinal) && o != template && !o.IsDestroyed).ToList();
        // In 2.1 s the single spawner adds one copy at 0.5 s, and the repeating one adds four, at
        // 0.5, 1.0, 1.5 and 2.0 s.
        Assert.Equal(1 + 4, copies.Count);
        Assert.All(copies, c => Assert.Equal(new Vector3(2f, 3f, 0f), c.Transform.Position));
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void Parallax_keeps_the_placed_layers_at_start_and_moves_them_by_their_share_of_the_target()
    {
        using var g = Sandbox();
        var target = new GameObject("Target");
        // The target starts away from 0 on purpose for the check: if its position counted instead
        // of its movement, the back layer would already be shifted by 10 * 0.02 = 0.2.
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var back = new GameObject("Back");
        back.Transform.Position = new Vector3(1f, 2f, 3f);
        var front = new GameObject("Front");
        front.Transform.Position = new Vector3(-1f, -2f, 0f);
        Make<ParallaxScroll>("Parallax", s => { s.targetObject = target; s.background = back.Transform; s.foreground = front.Transform; });
        g.Frames(2);
        Assert.Equal(new Vector3(1f, 2f, 3f), back.Transform.Position);

        target.Transform.Position = new Vector3(110f, 5f, 0f);
        g.Frames(1);
        // The target moved 100 along x, so the back layer goes 2 to x 3 and the front layer 6 to x
        // 5. The target's rise of 5 leaves the back layer's height alone.
        Assert.Equal(1f + 100f * 0.02f, back.Transform.Position.X, 4);
        Assert.Equal(-1f + 100f * 0.06f, front.Transform.Position.X, 4);
        Assert.Equal((2f, 3f), (back.Transform.Position.Y, back.Transform.Position.Z));
    }

    [Fact]
    public void Spin_turns_clockwise_unless_reflected_and_the_sorting_fix_lifts_particles_over_all()
    {
        using var g = Sandbox();
        var clockwise = Make<Spin>("Saw", s => s.speed = 90f);
        var back = Make<Spin>("Fan", s => { s.speed = 90f; s.isReflect = true; });
        var sparks = new GameObject("Sparks");
        var particles = sparks.AddComponent<ParticleSystem>();
        sparks.AddComponent<ParticleSortingLayerFix>().sortingOrder = 4;
        Runtime.Require().Adopt(sparks);
        g.Seconds(1f);
        // At 90 degrees per second a 1/60 s frame turns 1.5 degrees, so the range of 1.6 either
        // way allows for one frame more or less.
        Assert.InRange(clockwise.Transform.LocalAngle, -91.6f, -88.4f);
        Assert.InRange(back.Transform.LocalAngle, 88.4f, 91.6f);
        Assert.Equal(("Over", 4), (particles.SortingLayer, particles.SortingOrder));
    }

    [Fact]
    public void A_particle_system_made_after_another_was_removed_starts_empty_and_emits_the_same()
    {
        using var g = Sandbox();
        static ParticleSystem Sparks()
        {
            var o = new GameObject("Sparks");
            var p = o.AddComponent<ParticleSystem>();
            (p.PlayOnAwake, p.EmissionRate, p.MaxParticles, p.Gravity) = (true, 40f, 30, 2f);
            Runtime.Require().Adopt(o);
            return p;
        }
        var first = Sparks();
        g.Seconds(0.5f);
        // The particles are copied now because the buffer is reused once this system is removed.
        // At 40 per second, half a second gives about 20, well under the limit of 30.
        var seen = first.Particles.ToArray();
        Assert.InRange(seen.Length, 15, 25);

        // Its buffer goes to the next system: the removed one shows none, the new one none of its old ones.
        var beside = Sparks();
        // Another system is alive at this point, so the removal has to free the first one's buffer
        // without disturbing the order of the rest.
        GameObject.DestroyImmediate(first.GameObject);
        Assert.Equal(0, first.ParticleCount);
        var next = Sparks();
        Assert.Equal(0, next.ParticleCount);
        g.Seconds(0.5f);
        // The particles are compared one by one, so the new system must repeat the same values in
        // the same order, not just reach the same number.
        Assert.Equal(seen, next.Particles.ToArray());
    }

    [Fact]
    public void A_press_drops_a_brick_of_random_width_under_the_pointer_that_is_gone_1_4_s_later()
    {
        var press = Quillfen.Platform.Controls.ReplayInput.Parse("""[{"t": 0.1, "pointer": [960, 180], "down": true}, {"t": 0.15, "pointer": [960, 180], "down": false}]""", "press");
        using var g = new GameFixture(press).Load("Sandbox");
        var brick = new GameObject("Brick");
        brick.AddComponent<Rigidbody2D>();
        brick.AddComponent<BoxCollider2D>();
        brick.SetActive(false);
        Make<Clickspawn>("Spawner", s => s.Brick = brick);

        // The press comes at 0.1 s and the release at 0.15 s, so at 0.12 s the button is still
        // down and exactly one copy may exist.
        g.Seconds(0.12f);
        var copy = Runtime.Require().Objects.Single(o => o.Name.StartsWith("Brick", StringComparison.Ordinal) && o != brick && !o.IsDestroyed);
        var view = Camera.Main!;
        var expected = view.ScreenToWorld(new Vector2(960, 180), Runtime.Require().Interface.CanvasSize);
        Assert.Equal(expected.X, copy.Transform.Position.X, 1);
        var scale = copy.Transform.LocalScale;
        Assert.InRange(scale.X, 0.4f, 0.8f);
        Assert.Equal((0.24f, 0.4f), (scale.Y, scale.Z));
        // Mass follows the drawn size: a width of 0.5 gives 0.5 * 0.24 * 5 = 0.6.
        Assert.Equal(scale.X * scale.Y * 5f, copy.GetComponent<Rigidbody2D>()!.Mass, 4);

        // This reaches 1.52 s, just past the end of the brick's 1.4 s, counted from the press at
        // 0.1 s.
        g.Seconds(1.4f);
        Assert.True(copy.IsDestroyed);
    }

    static DynamicParticle Drop(GameFixture g, Vector2 at)
    {
        var o = GameObject.Instantiate(g.Session.Catalog.Loader.BuildPrefab("DynamicParticle"));
        o.Transform.Position = new Vector3(at, 0f);
        return o.GetComponent<DynamicParticle>()!;
    }

    [Fact]
    public void A_particle_starts_as_water_and_shrinks_to_nothing_but_setting_its_own_state_keeps_its_clock()
    {
        using var g = Sandbox();
        var drop = Drop(g, new Vector2(0f, 2f));
        g.Frames(1);
        Assert.Equal(STATES.WATER, drop.State);
        Assert.True(drop.particleImages[0].ActiveSelf);
        float started = drop.StartTime;

        g.Seconds(1.5f);
        // Setting the state it already has must not restart the clock. A restart would bring the
        // scale back near 1 and keep the drop alive past the last check.
        drop.SetState(STATES.WATER);
        Assert.Equal(started, drop.StartTime);
        g.Frames(1);
        // About 1.5 s of a 3 s life have passed, so the scale is near one half. The next wait goes
        // beyond 3.1 s, when the drop must be gone.
        Assert.InRange(drop.Transform.LocalScale.X, 0.4f, 0.55f);

        g.Seconds(1.6f);
        Assert.True(drop.IsDestroyed);
    }

    [Fact]
    public void Gas_rises_on_its_own_layer_for_half_the_time_and_gets_no_more_lift_past_50()
    {
        using var g = Sandbox();
        var gas = Drop(g, new Vector2(0f, 0f));
        g.Frames(1);
        gas.SetState(STATES.GAS);
        var body = gas.GetComponent<Rigidbody2D>()!;
        Assert.Equal(LayerMask.NameToLayer("Gas"), gas.GameObject.Layer);
        Assert.True(gas.particleImages[1].ActiveSelf && !gas.particleImages[0].ActiveSelf);
        g.Frames(6);
        Assert.True(body.Velocity.Y > 0f);

        // Lift already asked for reaches the body at the next step; after that none comes.
        body.Velocity = new Vector2(0f, 60f);
        g.Frames(2);
        float rising = body.Velocity.Y;
        Assert.True(rising >= 50f);
        // The speed is above 50, so it must stay the same over these frames; further lift would
        // raise it.
        g.Frames(3);
        Assert.Equal(rising, body.Velocity.Y, 3);
        // Gas lives about 1.5 s, half as long as water, so it is gone by now, while a water drop
        // would still exist.
        g.Seconds(1.5f);
        Assert.True(gas.IsDestroyed);
    }

    [Fact]
    public void Water_that_touches_lava_turns_to_gas_and_the_corner_prefab_makes_both()
    {
        using var g = Sandbox();
        var lava = Drop(g, new Vector2(0f, -2.7f));
        var water = Drop(g, new Vector2(0f, -1.5f));
        g.Frames(1);
        // The state is set after a first frame because particles begin as water; the upper drop
        // keeps that state and falls onto this one.
        lava.SetState(STATES.LAVA);
        g.Seconds(1.2f);
        Assert.Equal(STATES.GAS, water.State);
        Assert.Equal(STATES.LAVA, lava.State);

        var corner = GameObject.Instantiate(g.Session.Catalog.Loader.BuildPrefab("LavaCorner"));
        corner.Transform.Position = new Vector3(20f, 0f, 0f);
        g.Seconds(1f);
        // The query covers the whole runtime, so the two drops above are counted too while they
        // live. Objects without the component give null and are filtered out.
        var states = Runtime.Require().Objects.Select(o => o.GetComponent<DynamicParticle>()).Where(p => p != null && !p.IsDestroyed).Select(p => p!.State).ToList();
        Assert.Contains(STATES.WATER, states);
        Assert.Contains(STATES.LAVA, states);
        Assert.InRange(states.Count, 60, 100);
    }
}
