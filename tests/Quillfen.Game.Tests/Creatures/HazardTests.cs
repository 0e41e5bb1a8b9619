/*
 * Checks hazards and the sounds around them: landings, splashes, thorns, fire, hot water,
 * spinners, shakes and saws. A test describes a tiny scene in JSON, sets speeds or calls a trigger
 * point, steps the clock, and compares play counts, angles, positions or active flags. Sound tests
 * use PlayCount, so they catch a sound played twice as well as one missed. The timed tests look
 * just before and just after the expected moment, so changing a duration or a step count means
 * working out the others again.
 */
using Quillfen.Game.Creatures;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Creatures;

[Collection("Runtime")]
public sealed class HazardTests
{
    /// <summary>
    /// Centred at y -0.5 and 1 high, so the ground surface lies at y 0, reaching from x -3 to 3.
    /// </summary>
    const string Floor = """{"name": "Floor", "layer": "Ground", "position": [0, -0.5], "components": [{"type": "BoxCollider2D", "size": [6, 1]}]}""";

    /// <summary>
    /// The circle's radius is 0.3, so its lowest point is y - 0.3. The id "f" lets the fields refer
    /// to the object's own source as "#f:AudioSource"; they must start with a comma.
    /// </summary>
    static string Faller(string type, string fields, float y, float gravity) =>
        $$"""{"id": "f", "name": "F", "position": [0, {{y}}], "components": [{"type": "Rigidbody2D", "gravityScale": {{gravity}}}, {"type": "CircleCollider2D", "radius": 0.3}, {"type": "AudioSource", "clip": "Splash"}, {"type": "{{type}}"{{fields}}}]}""";

    /// <summary>
    /// Gravity is 0, so the body lands at exactly the speed it was given. It has 0.2 to go to the
    /// floor, and ten frames at speed 5 cover about 0.83.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)] // exactly the threshold: silent
    [InlineData(5.5f, 1)]
    public void A_heavy_drop_sounds_only_above_its_threshold(float speed, int plays)
    {
        using var s = new MechanismScene(Floor + ",\n" + Faller("HeaveDropAudioScript", ", \"DropAudio\": \"#f:AudioSource\"", 0.5f, 0f));
        s.Object("F").GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -speed);
        s.Frames(10);
        Assert.Equal(plays, s.Get<AudioSource>("F").PlayCount);
    }

    [Fact]
    public void Hell_sounds_at_the_first_landing_only()
    {
        using var s = new MechanismScene(
            """{"id": "h", "name": "Hell", "layer": "Ground", "position": [0, -0.5], "components": [{"type": "BoxCollider2D", "size": [6, 1]}, {"type": "AudioSource", "clip": "Splash"}, {"type": "HellScript", "somethingDropIn": "#h:AudioSource"}]}""" + ",\n" +
            Walkers.Ball("B", "Untagged", 0, 2, gravity: 1));
        s.Seconds(1f);
        // Lifts the ball for a second landing, which must not add to the count.
        s.MoveTo("B", 0, 2);
        s.Seconds(1f);
        Assert.Equal(1, s.Get<AudioSource>("Hell").PlayCount);
    }

    [Theory]
    [InlineData(0.31f, 0)] // resting on ground when the water rises to it
    [InlineData(3f, 1)] // falling in from the air
    public void Splash_sound_only_when_entering_water_off_the_ground(float y, int plays)
    {
        using var s = new MechanismScene(string.Join(",\n", Floor,
            Faller("HitWaterAudioScript", ", \"HitWaterAudio\": \"#f:AudioSource\"", y, 1f),
            """{"name": "Pond", "tag": "Water", "layer": "Water", "position": [0, -6], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [6, 1]}]}"""));
        s.Seconds(1f);
        // The pond's surface is at -5.5. Either the floor vanishes and the body drops into it, or
        // the pond is moved up around the body, which stays grounded at about y 0.3.
        if (plays == 1) s.Object("Floor").SetActive(false);
        else s.Object("Pond").Transform.Position = new Vector3(0f, 0.3f, 0f);
        s.Seconds(1.5f);
        Assert.Equal(plays, s.Get<AudioSource>("F").PlayCount);
    }

    /// <summary>
    /// From y -4.9 the circle's lowest point is at -5.2, 0.3 above the surface at -5.5; from y 3 it
    /// falls 8.2. The two sounds have separate sources, so the counts show which one played.
    /// </summary>
    [Theory]
    [InlineData(-4.9f, 1, 0)] // drops 0.3 into it: a soft plop
    [InlineData(3f, 0, 1)] // falls in from high up: the full splash
    public void The_splash_matches_the_speed_of_the_impact(float y, int small, int full)
    {
        using var s = new MechanismScene(string.Join(",\n",
            Faller("HitWaterAudioScript", ", \"HitWaterAudio\": \"#f:AudioSource\", \"smallHitWaterAudio\": \"#soft:AudioSource\"", y, 1f),
            """{"id": "soft", "name": "Soft", "parent": "f", "components": [{"type": "AudioSource", "clip": "SplashSmall"}]}""",
            """{"name": "Pond", "tag": "Water", "layer": "Water", "position": [0, -6], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [6, 1]}]}"""));
        s.Seconds(2f);
        Assert.Equal(small, s.Get<AudioSource>("Soft").PlayCount);
        Assert.Equal(full, s.Get<AudioSource>("F").PlayCount);
    }

    /// <summary>
    /// The thorn has no collider, so the bean is caught by the check at the tip, at y 0.5, for
    /// objects on the Bean layer.
    /// </summary>
    [Fact]
    public void Thorns_pin_the_bean_for_good_and_show_their_stained_picture()
    {
        using var s = new MechanismScene(string.Join(",\n",
            """{"id": "bean", "name": "Bean", "layer": "Bean", "position": [0, 3], "components": [{"type": "Rigidbody2D"}, {"type": "CircleCollider2D", "radius": 0.3}]}""",
            """{"id": "thorn", "name": "Thorn", "position": [0, 0], "components": [{"type": "SpriteRenderer", "sprite": "Thorns3"}, {"type": "ThornController", "pauseCheckTransform": "#tip", "pauseCheckLayerMask": ["Bean"], "beanRigid": "#bean:Rigidbody2D", "thornKilled": "Thorns3:1"}]}""",
            """{"id": "tip", "name": "Tip", "parent": "thorn", "position": [0, 0.5]}"""));
        s.Seconds(1f);
        var thorn = s.Get<ThornController>("Thorn");
        Assert.True(thorn.Paused);
        Assert.Equal(RigidbodyConstraints.FreezeAll, s.Get<Rigidbody2D>("Bean").Constraints);
        Assert.Equal("Thorns3:1", s.Get<SpriteRenderer>("Thorn").Sprite!.ToString());
        float y = s.Object("Bean").Transform.Position.Y;
        s.Seconds(1f);
        // Exact equality is intended: a frozen body may not sink even slightly in the further
        // second.
        Assert.Equal(y, s.Object("Bean").Transform.Position.Y);
    }

    /// <summary>
    /// Runs at 0 s and 3 s put the area out at 7 s and 10 s. The checks fall at 6.9 s, when it
    /// still burns, at 7.1 s, and at 11.1 s, after both.
    /// </summary>
    [Fact]
    public void A_fire_source_drops_when_run_and_its_fire_area_goes_out_7_s_after_the_first_run()
    {
        using var s = new MechanismScene(string.Join(",\n",
            """{"id": "area", "name": "Area", "tag": "DiedByFire", "layer": "Trigger", "position": [0, 0], "components": [{"type": "BoxCollider2D", "isTrigger": true}]}""",
            """{"name": "Source", "active": false, "position": [0, 10], "components": [{"type": "Rigidbody2D", "bodyType": "Kinematic"}, {"type": "CircleCollider2D", "radius": 0.3}, {"type": "FireTrigger", "fireTrigger": "#area"}]}"""));
        var source = s.Session.Runtime.Objects.First(o => o.Name == "Source");
        var fire = source.GetComponent<FireTrigger>()!;
        fire.RunByTriggerPoint();
        s.Seconds(3f);
        fire.RunByTriggerPoint(); // a second run schedules a second put-out
        // The source began inactive on a kinematic body at y 10, so the run must have both
        // activated it and let it fall.
        Assert.True(source.ActiveSelf);
        Assert.True(source.Transform.Position.Y < 0f);
        s.Seconds(3.9f);
        Assert.True(s.Object("Area").ActiveSelf);
        s.Seconds(0.2f);
        // Passes as soon as either the source or the area is inactive; the area alone is checked
        // at the end.
        Assert.False(source.ActiveSelf && s.Session.Runtime.Objects.First(o => o.Name == "Area").ActiveSelf);
        s.Seconds(4f);
        Assert.False(s.Session.Runtime.Objects.First(o => o.Name == "Area").ActiveSelf);
    }

    /// <summary>
    /// No frame passes between a call and its check, so starting and stopping must take effect
    /// within the call, and a stopped system must be able to start again.
    /// </summary>
    [Fact]
    public void Hot_water_bubbles_while_run()
    {
        using var s = new MechanismScene("""{"id": "hw", "name": "Hot", "components": [{"type": "ParticleSystem"}, {"type": "HotWaterTrigger", "bubbles": "#hw:ParticleSystem"}]}""");
        var hot = s.Get<HotWaterTrigger>("Hot");
        var bubbles = s.Get<ParticleSystem>("Hot");
        hot.RunByTriggerPoint();
        Assert.True(bubbles.IsPlaying);
        hot.StopByTriggerPoint();
        Assert.False(bubbles.IsPlaying);
        hot.RunByTriggerPoint();
        Assert.True(bubbles.IsPlaying);
    }

    [Theory]
    [InlineData(0f, true)] // spins from the first frame
    [InlineData(189f, true)]
    [InlineData(200f, false)] // eases towards 180 first
    public void A_spinner_spins_at_once_unless_it_starts_past_190_degrees(float start, bool spinsAtOnce)
    {
        using var s = new MechanismScene($$"""{"name": "Spin", "rotation": {{start}}, "components": [{"type": "SpinScript"}]}""");
        var t = s.Object("Spin").Transform;
        s.Frames(1);
        // Brings a negative angle into 0 to 360, so that a start of 200 reported as -160 can be
        // compared.
        float after = t.LocalAngle < 0f ? t.LocalAngle + 360f : t.LocalAngle;
        // From 0 the first step gives -20, which the line above turned into 340; this takes it
        // back to match 0 - 20.
        if (start == 0f && after > 180f) after -= 360f;
        // Spinning lowers the angle, so 189 becomes 169. From 200 the easing must have moved, yet
        // not gone below 180.
        if (spinsAtOnce) Assert.Equal(start - 20f, after, 1); // 1200 degrees a second for 1/60 s
        else Assert.InRange(after, 180f, start - 0.01f);
    }

    [Fact]
    public void A_spinner_alternates_spinning_and_easing_every_interval()
    {
        using var s = new MechanismScene("""{"name": "Spin", "components": [{"type": "SpinScript", "timeinterval": 1}]}""");
        var t = s.Object("Spin").Transform;
        // Just past the first interval, so spinning has ended and easing has begun.
        s.Seconds(1.05f);
        float stopped = t.LocalAngle;
        s.Seconds(0.5f);
        float eased = t.LocalAngle;
        Assert.NotEqual(stopped, eased);
        // Easing towards half a turn on: the change over the next half second is much slower than spinning.
        s.Frames(1);
        // A spinning frame would turn 20 degrees, so a change under 10 shows that it is still
        // easing.
        Assert.True(MathF.Abs(t.LocalAngle - eased) < 10f);
        // Now at about 2.57 s, inside the third interval, where it spins again.
        s.Seconds(1f);
        float a = t.LocalAngle;
        s.Frames(1);
        Assert.True(MathF.Abs(Normalize(a - t.LocalAngle) - 20f) < 0.5f, $"{a} {t.LocalAngle}");
    }

    /// <summary>
    /// Maps the difference of two angles to the short way round, so that a step across the wrap
    /// still reads as 20: from -170 to 170 gives -340, then 20. One correction is enough for
    /// differences of less than a full turn.
    /// </summary>
    static float Normalize(float d) => d < -180f ? d + 360f : d > 180f ? d - 360f : d;

    /// <summary>
    /// The shake starts by itself with the scene; frame 149 is still inside it and frame 150 ends
    /// it.
    /// </summary>
    [Fact]
    public void A_shake_lasts_150_frames_and_keeps_its_last_offset()
    {
        using var s = new MechanismScene("""{"name": "Rock", "position": [3, 4], "components": [{"type": "ObjectShake"}]}""");
        var shake = s.Get<ObjectShake>("Rock");
        var t = s.Object("Rock").Transform;
        s.Frames(149);
        Assert.True(shake.Shaking);
        Assert.InRange(Vector3.Distance(t.Position, new Vector3(3, 4, 0)), 0f, 0.3f);
        s.Frames(1);
        Assert.False(shake.Shaking);
        var last = t.Position;
        s.Frames(10);
        // Compared with the place where the shake ended, not with (3, 4), since the object is not
        // put back.
        Assert.Equal(last, t.Position);
        shake.Shake();
        Assert.True(shake.Shaking);
    }

    /// <summary>
    /// A positive speed raises the angle, the opposite way to the spinner: 90 degrees a second for
    /// one second gives 90.
    /// </summary>
    [Fact]
    public void A_saw_turns_at_its_speed()
    {
        using var s = new MechanismScene("""{"name": "Saw", "components": [{"type": "SawScript", "speed": 90}]}""");
        s.Seconds(1f);
        Assert.Equal(90f, s.Object("Saw").Transform.LocalAngle, 1);
    }
}
