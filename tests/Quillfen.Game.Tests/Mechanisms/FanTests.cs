/*
 * Checks fans and wind areas in small headless scenes. A run toggles a fan together with its wind
 * object, looping sound, lamp and linked fans, and the tests read the blade angle to tell spinning
 * from coasting. The wind test uses separate objects: an area that pushes bodies and a shelter
 * that silences it while the bean is inside. Blade checks advance by frames, wind checks by
 * physics steps.
 */
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class FanTests
{
    /// <summary>
    /// Gives two JSON objects: the fan and its wind object, which starts inactive so that a run has
    /// something to switch on. Extra fields must begin with a comma, as they are pasted in after
    /// windForceSquare.
    /// </summary>
    static string Fan(string id, float x, string fields = "") =>
        $$"""{"id": "{{id}}", "name": "{{id}}", "position": [{{x}}, 0], "components": [{"type": "AudioSource", "clip": "ButtonClick", "loop": true}, {"type": "FanController", "audioSource": "#{{id}}:AudioSource", "windForceSquare": "#{{id}}w"{{fields}}}]},""" + "\n" +
        $$"""{"id": "{{id}}w", "name": "{{id}}w", "active": false, "position": [{{x}}, -10]}""";

    /// <summary>
    /// Brings a negative angle into the range from 0 to 360 by adding one turn, so that the
    /// expected values can be written as remainders of 360.
    /// </summary>
    static float Angle(MechanismScene s, string fan)
    {
        float a = s.Object(fan).Transform.Angle;
        return a < 0f ? a + 360f : a;
    }

    [Fact]
    public void Two_runs_leave_a_fan_off_with_its_wind_gone_its_sound_stopped_and_its_buttons_released()
    {
        using var s = new MechanismScene(string.Join(",\n",
            Fan("a", 0, """, "lightButtonController": "#l1:LightButtonController" """),
            Rig.Lamps()));
        var fan = s.Get<FanController>("a");
        var wind = fan.windForceSquare!;
        // Lit by hand first, so that the dark lamp after the second run can be put down to the fan
        // switching off.
        s.Get<LightButtonController>("L1").TurningOn();
        fan.TriggerRun();
        Assert.True(fan.IsOn && wind.ActiveSelf);
        Assert.Equal(1, s.Get<AudioSource>("a").PlayCount);
        Assert.True(Rig.Lit(s, "L1"));

        // On: the blades turn clockwise at 1200 degrees a second.
        s.Frames(1);
        float a = Angle(s, "a");
        s.Frames(3);
        // At 60 frames a second 1200 degrees is 20 a frame, so three frames take off 60. Adding
        // 360 before the remainder keeps the result from going negative.
        Assert.Equal((a - 3 * 1200f / 60f + 360f) % 360f, Angle(s, "a"), 2);

        fan.TriggerRun();
        Assert.False(fan.IsOn || wind.ActiveSelf);
        Assert.False(s.Get<AudioSource>("a").IsPlaying);
        Assert.False(Rig.Lit(s, "L1"));
    }

    [Fact]
    public void A_fan_never_run_eases_its_blades_to_half_a_turn_and_a_stopped_one_coasts_half_a_turn_on()
    {
        using var s = new MechanismScene(Fan("a", 0));
        s.Object("a").Transform.Angle = 90f;
        s.Frames(1);
        // From 90 the blades have 90 degrees left to 180, and a sixtieth of that is 1.5, so about
        // 91.5 is expected.
        float first = Angle(s, "a");
        // Each frame covers a frame-time fraction of what remains: a small first step.
        Assert.InRange(first, 90.5f, 92.5f);
        s.Seconds(8f);
        Assert.InRange(Angle(s, "a"), 178f, 180.001f);

        var fan = s.Get<FanController>("a");
        fan.TriggerRun();
        // Seven frames turn about 140 degrees back from 180, to roughly 40. The coasting target is
        // then near 220, well away from the jump between 360 and 0, where a plain range check
        // would fail.
        s.Frames(7);
        fan.TriggerRun();
        float off = Angle(s, "a");
        s.Seconds(8f);
        Assert.InRange(Angle(s, "a"), (off + 180f) % 360f - 3f, (off + 180f) % 360f + 3f);
    }

    [Fact]
    public void Linked_fans_switch_first_each_from_its_own_state()
    {
        using var s = new MechanismScene(string.Join(",\n", Fan("a", 0, """, "fan1": "#b:FanController" """), Fan("b", 3)));
        var a = s.Get<FanController>("a");
        var b = s.Get<FanController>("b");
        // The fans start this step in opposite states. If a copied its own state to b, both would
        // end on; instead each one flips.
        b.TriggerRun();
        a.TriggerRun();
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        a.TriggerRun();
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
    }

    [Fact]
    public void A_cycle_of_linked_fans_switches_each_fan_once_per_run()
    {
        // A fan switched twice in one run would end where it began, and a cycle followed without a
        // stop would not return. All three changing together rules out both.
        using var s = new MechanismScene(string.Join(",\n",
            Fan("a", 0, """, "fan1": "#b:FanController" """),
            Fan("b", 3, """, "fan1": "#c:FanController" """),
            Fan("c", 6, """, "fan1": "#a:FanController", "runFromStart": true """)));
        s.Frames(1);
        Assert.True(s.Get<FanController>("a").IsOn && s.Get<FanController>("b").IsOn && s.Get<FanController>("c").IsOn);
        s.Get<FanController>("b").TriggerRun();
        Assert.False(s.Get<FanController>("a").IsOn || s.Get<FanController>("b").IsOn || s.Get<FanController>("c").IsOn);
        Assert.Equal(1, s.Get<AudioSource>("a").PlayCount);
    }

    static string Wind => string.Join(",\n",
        """{"id": "wind", "name": "Wind", "tag": "WindZone", "layer": "Trigger", "position": [0, 0], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [4, 4]}, {"type": "WindZoneScript", "windForce": [0, 5]}]}""",
        """{"name": "Shelter", "layer": "Trigger", "position": [10, 0], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [2, 2]}, {"type": "CoveredZoneScript", "windZone": "#wind:WindZoneScript"}]}""",
        Walkers.Ball("Bean", "Bean", 10, 0),
        Walkers.Ball("Pebble", "Untagged", 0, 0));

    [Fact]
    public void Wind_pushes_every_body_inside_except_while_the_bean_is_sheltered()
    {
        using var s = new MechanismScene(Wind);
        var pebble = s.Get<Rigidbody2D>("Pebble");
        var bean = s.Get<Rigidbody2D>("Bean");
        // The bean starts in the shelter at x = 10, so the pebble stays still although it lies in
        // the middle of the wind.
        Rig.Steps(s, 10);
        Assert.Equal(Vector2.Zero, pebble.Velocity);

        s.MoveTo("Bean", -1, 0);
        Rig.Steps(s, 10);
        Assert.True(pebble.Velocity.Y > 0.5f);
        Assert.True(bean.Velocity.Y > 0.5f);
        pebble.Velocity = Vector2.Zero;
        s.MoveTo("Pebble", 0, 0);

        // The bean leaves the area for the shelter: nothing in the area is pushed.
        s.MoveTo("Bean", 10, 0);
        // Cleared after the move, because MoveTo itself runs three frames in which the wind may
        // still push.
        bean.Velocity = Vector2.Zero;
        pebble.Velocity = Vector2.Zero;
        Rig.Steps(s, 10);
        Assert.Equal(Vector2.Zero, pebble.Velocity);

        // Out of the shelter, the wind pushes again from the next step.
        s.Object("Bean").Transform.Position = new Vector3(20f, 0f, 0f);
        Rig.Steps(s, 3);
        Assert.True(pebble.Velocity.Y > 0f);
    }
}
