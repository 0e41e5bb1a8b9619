/*
 * Drops a ball onto the two kinds of button in a headless scene and checks what the button, its
 * sound and its mechanisms do. The press button's tests follow its cap frame by frame through
 * sinking, resting and rising, with a CountingMechanism that counts runs and later releases the
 * cap. The light button's test counts one run and one sound per touch and reads the lamp from its
 * sprite. Each test builds its own scene from JSON text, and Drop puts the ball back for another
 * touch.
 */
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class ButtonTests
{
    /// <summary>
    /// Local heights of the cap at rest and fully pressed, so the full travel is 0.3.
    /// </summary>
    const float Upper = 0.42f;
    const float Lower = 0.12f;

    /// <summary>
    /// The button and the mechanism refer to each other: a press runs "m", and "m" releases the cap
    /// releaseAfter seconds later. The mechanism sits at y = -50, far from the falling ball.
    /// </summary>
    static string PressScene(string ballTag, float releaseAfter) => string.Join(",\n",
        Walkers.Ball("B", ballTag, 0, 2, gravity: 1),
        $$"""{"id": "m", "name": "m", "position": [0, -50], "components": [{"type": "CountingMechanism", "releaseButton": "#btn/Cap:ButtonController", "releaseAfter": {{releaseAfter}}}]}""",
        """{"id": "btn", "prefab": "PressButton", "name": "Button", "position": [0, 0], "children": {"Cap": {"components": [{"type": "ButtonController", "runByButton": "#m:CountingMechanism"}]}}}""");

    static void Drop(MechanismScene s)
    {
        s.Object("B").Transform.Position = new Vector3(0, 2, 0);
        s.Object("B").GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    static ButtonController Cap(MechanismScene s) => s.Object("Button").Transform.Find("Cap")!.GameObject.GetComponent<ButtonController>()!;

    static float CapY(MechanismScene s) => s.Object("Button").Transform.Find("Cap")!.LocalPosition.Y;

    /// <summary>
    /// The state is tested before each frame, so one that already holds costs no frame. The limit
    /// of 600 frames is ten seconds, after which the assertion fails instead of looping on.
    /// </summary>
    static void FramesUntil(MechanismScene s, Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit && !done(); i++) s.Frames(1);
        Assert.True(done(), "the awaited state never came");
    }

    [Fact]
    public void Press_cycle_sinks_faster_and_faster_runs_once_then_rises_and_can_be_pressed_again()
    {
        using var s = new MechanismScene(PressScene("Bean", 3f));
        var cap = Cap(s);
        var m = s.Get<CountingMechanism>("m");
        var click = cap.GameObject.GetComponent<AudioSource>()!;
        FramesUntil(s, () => cap.IsOn);
        Assert.Equal(1, click.PlayCount);

        // The touch frame already made the first step; each later step is one frame's time / 10 longer.
        var ys = new List<float> { CapY(s) };
        while (cap.IsSinking) { s.Frames(1); ys.Add(CapY(s)); }
        float frame = 1f / 60f;
        Assert.Equal(Upper - frame / 10f, ys[0], 4);
        // Steps grow as 1/600, 2/600, 3/600 and so on; eighteen of them cover 0.285 of the 0.3.
        // The loop leaves out the last difference, because the end of the travel may cut that step
        // short.
        for (int k = 1; k < ys.Count - 1; k++)
            Assert.Equal((k + 1) * frame / 10f, ys[k - 1] - ys[k], 4);
        Assert.InRange(ys[^1] - Lower, 0f, 0.05f);
        Assert.Equal(1, m.Runs);

        // Down: touching again does nothing.
        s.Seconds(0.5f);
        // This touch comes within about 1.5 s of the press, well before the release at 3 s, so the
        // cap is still down and on.
        Drop(s);
        s.Seconds(1f);
        Assert.Equal(1, click.PlayCount);
        Assert.True(cap.IsOn);

        // The mechanism releases it; while rising, touches are still ignored.
        FramesUntil(s, () => cap.IsRising);
        FramesUntil(s, () => !cap.IsOn);
        Assert.InRange(Upper - CapY(s), 0f, 0.05f);
        Assert.Equal(1, click.PlayCount);

        Drop(s);
        FramesUntil(s, () => m.Runs == 2);
        Assert.Equal(2, click.PlayCount);
    }

    [Fact]
    public void An_ignore_tagged_object_never_presses()
    {
        using var s = new MechanismScene(PressScene("ignore", 1f));
        s.Seconds(2);
        Assert.False(Cap(s).IsOn);
        Assert.Equal(Upper, CapY(s), 5);
    }

    [Fact]
    public void A_release_while_sinking_runs_both_movements_and_the_upper_end_wins_first()
    {
        // A release time of 100 s keeps the mechanism's own release out of the test, so the calls
        // to TurningOff below are the ones that count.
        using var s = new MechanismScene(PressScene("Bean", 100f));
        var cap = Cap(s);
        var m = s.Get<CountingMechanism>("m");
        FramesUntil(s, () => cap.IsOn);
        cap.TurningOff();
        // In units of 1/600 the cap has sunk 1, now sinks 2 more and rises 3, which puts it
        // exactly back at the top.
        s.Frames(1);
        // Sinking stepped down, rising (with the same, larger ramp) landed back up: only rising ends.
        Assert.Equal(Upper, CapY(s), 4);
        Assert.False(cap.IsOn);
        Assert.False(cap.IsRising);
        Assert.True(cap.IsSinking);
        FramesUntil(s, () => !cap.IsSinking);
        Assert.Equal(1, m.Runs);
        Assert.InRange(CapY(s) - Lower, 0f, 0.05f);

        // Released but down: a rising movement towards where it started, then a new press counts.
        cap.TurningOff();
        FramesUntil(s, () => !cap.IsRising);
        Assert.InRange(Upper - CapY(s), 0f, 0.05f);
    }

    static string LightScene(string ballTag) => string.Join(",\n",
        Walkers.Ball("B", ballTag, 0, 2, gravity: 1),
        Walkers.Mechanism("m1", "CountingMechanism"),
        Walkers.Mechanism("m2", "CountingMechanism"),
        Walkers.Mechanism("m3", "CountingMechanism"),
        """{"prefab": "LightButton", "name": "Light", "position": [0, 0], "components": [{"type": "LightButtonController", "runByButton": "#m1:CountingMechanism", "runByButton2": "#m2:CountingMechanism", "runByButton3": "#m3:CountingMechanism"}]}""");

    [Theory]
    [InlineData("Bean", 2)]
    [InlineData("Balcony", 0)]
    public void Light_button_runs_its_mechanisms_at_every_touch(string ballTag, int runs)
    {
        using var s = new MechanismScene(LightScene(ballTag));
        var lamp = s.Get<SpriteRenderer>("Light");
        s.Seconds(1);
        // The first second holds the fall from the scene's start; this drop makes the second
        // touch, hence two runs for "Bean" and none for "Balcony".
        Drop(s);
        s.Seconds(1);
        foreach (var name in new[] { "m1", "m2", "m3" })
            Assert.Equal(runs, s.Get<CountingMechanism>(name).Runs);
        Assert.Equal(runs, s.Get<AudioSource>("Light").PlayCount);
        Assert.Equal(runs > 0 ? new Sprite("LightButton", 1) : new Sprite("LightButton", 0), lamp.Sprite);

        var button = s.Get<LightButtonController>("Light");
        // Switching by hand changes the sprite alone: the run count checked at the end is still
        // the one from the touches.
        button.TurningOff();
        Assert.Equal(new Sprite("LightButton", 0), lamp.Sprite);
        button.TurningOn();
        Assert.Equal(new Sprite("LightButton", 1), lamp.Sprite);
        Assert.Equal(runs, s.Get<CountingMechanism>("m1").Runs);
    }
}
