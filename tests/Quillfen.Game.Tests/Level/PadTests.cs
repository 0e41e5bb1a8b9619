/*
 * Feeds stick and button states into one running level and checks the bean and the pause state
 * after each. The steps share that level, so each input is released again, and half a second
 * passes before the next starting position is read. Pausing comes last, because the earlier steps
 * need the level to run.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

/// <summary>A gamepad's events, fed to the input layer, steer the bean and pause the level.</summary>
[Collection("Runtime")]
public sealed class PadTests
{
    [Fact]
    public void The_stick_and_d_pad_move_A_jumps_and_Start_pauses()
    {
        using var h = new LevelHarness();
        var game = h.Game;
        var input = game.Runtime.Input;
        game.Seconds(0.5f);
        float x = h.Bean.Transform.Position.X;

        input.SetStick(new Vector2(0.8f, 0.2f));
        game.Seconds(0.5f);
        input.SetStick(Vector2.Zero);
        Assert.True(h.Bean.Transform.Position.X > x + 0.5f);

        game.Seconds(0.5f);
        x = h.Bean.Transform.Position.X;
        input.SetPadButton(PadButton.DpadLeft, true);
        game.Seconds(0.3f);
        input.SetPadButton(PadButton.DpadLeft, false);
        Assert.True(h.Bean.Transform.Position.X < x - 0.3f);

        game.Seconds(0.5f);
        float y = h.Bean.Transform.Position.Y;
        input.SetPadButton(PadButton.A, true);
        game.Seconds(0.15f);
        input.SetPadButton(PadButton.A, false);
        // Either upward speed or height gained will do, so the check does not depend on how far
        // into the jump the sample falls.
        Assert.True(h.Bean.GetComponent<Rigidbody2D>()!.Velocity.Y > 1f || h.Bean.Transform.Position.Y > y + 0.3f);

        input.SetPadButton(PadButton.Start, true);
        game.Frames(1);
        input.SetPadButton(PadButton.Start, false);
        game.Frames(1);
        Assert.True(game.Runtime.Paused);
        Assert.True(GameObject.FindObjectOfType<PauseMenu>()!.IsOpen);
    }
}
