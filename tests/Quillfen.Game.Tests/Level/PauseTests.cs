/*
 * Opens the pause in a real level by key or by loss of focus, then checks what stands still and
 * where each way out leads. Keys are set on the runtime's input and take effect only as frames are
 * stepped, so each test changes a key, steps, then reads the state. The pause menu and the bean
 * are looked up afresh from the running scene.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

/// <summary>The pause of a level: what stops, what opens it, and what its buttons do.</summary>
[Collection("Runtime")]
public sealed class PauseTests
{
    /// <summary>
    /// Steps a frame with the key down and another with it up, so two taps of the same key in a row
    /// count as two presses.
    /// </summary>
    static void Tap(GameFixture game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames(1);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(1);
    }

    static PauseMenu Pause => GameObject.FindObjectOfType<PauseMenu>()!;

    [Fact]
    public void Esc_stops_time_physics_delayed_calls_and_sounds_until_resumed()
    {
        using var h = new LevelHarness();
        var game = h.Game;
        game.Runtime.Input.SetKey(Key.Right, true);
        game.Seconds(1f);
        var body = h.Bean.GetComponent<Rigidbody2D>()!;
        Assert.True(body.Velocity.X > 1f);
        h.Bean.Invoke(nameof(BeanController.ReleaseBubbles), 0.5f);

        // Escape is left down here rather than tapped, so the two seconds below also show that a
        // held key does not close the menu again.
        game.Runtime.Input.SetKey(Key.Escape, true);
        game.Frames(1);
        Assert.True(Pause.IsOpen);
        Assert.True(game.Runtime.Paused);
        // These are read after the frame that opened the pause, so they can be compared for exact
        // equality later.
        var at = h.Bean.Transform.Position;
        float time = Time.SinceLevelLoad, levelTimer = h.Bean.levelTimer;
        game.Seconds(2f);
        Assert.Equal(at, h.Bean.Transform.Position);
        Assert.Equal(time, Time.SinceLevelLoad);
        Assert.Equal(levelTimer, h.Bean.levelTimer);
        Assert.True(((RecordingAudioOutput)AudioListener.Output).Paused);

        // The Esc held from the opening is let go; the next one resumes, and the held Right rolls on.
        game.Runtime.Input.SetKey(Key.Escape, false);
        game.Frames(1);
        Tap(game, Key.Escape);
        Assert.False(Pause.IsOpen);
        Assert.False(game.Runtime.Paused);
        Assert.False(((RecordingAudioOutput)AudioListener.Output).Paused);
        game.Seconds(0.5f);
        Assert.True(h.Bean.Transform.Position.X > at.X + 0.5f);
        Assert.True(Time.SinceLevelLoad > time);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_the_level_waits_for_the_player()
    {
        using var h = new LevelHarness();
        var game = h.Game;
        game.Frames(10);
        game.Runtime.HasFocus = false;
        game.Frames(1);
        Assert.True(Pause.IsOpen);
        // Coming back does not resume by itself.
        game.Runtime.HasFocus = true;
        game.Frames(5);
        Assert.True(game.Runtime.Paused);
    }

    /// <summary>
    /// The first load logs one StartLevel. H leaves for the start menu, so the count stays 1; R
    /// loads the level again and makes it 2.
    /// </summary>
    [Theory]
    [InlineData(Key.H, "Start", 1)]
    [InlineData(Key.R, "Scene1-1", 2)]
    public void Home_and_retry_from_the_pause_count_the_try(Key key, string scene, int starts)
    {
        using var h = new LevelHarness();
        var game = h.Game;
        game.Seconds(0.5f);
        Tap(game, Key.Escape);
        Assert.True(Pause.IsOpen);
        Tap(game, key);
        game.Frames(2);
        Assert.Equal(scene, game.Runtime.ActiveScene);
        Assert.False(game.Runtime.Paused);
        Assert.Equal(starts, game.Analytics.Events.Count(e => e.Name == "StartLevel"));
        // Index 0 is level 1. The try counts although the bean neither died nor won.
        Assert.Equal(1, SettingsArrays.ReadIntArray(ProgressKeys.TriedTimes(1), 0, 21)[0]);
    }

    [Fact]
    public void Arrows_move_a_visible_focus_and_Enter_clicks_it()
    {
        using var h = new LevelHarness();
        var game = h.Game;
        game.Frames(2);
        Tap(game, Key.Escape);
        var list = GameObject.Find("PausePanel")!.GetComponent<Quillfen.Game.Frontend.FocusList>()!;
        Assert.Equal("Resume", list.FocusedButton!.GameObject.Name);
        Assert.True(list.FocusedButton.Focused);
        // The focus starts on Resume and Home is two steps below it, so both taps must register.
        Tap(game, Key.Down);
        Tap(game, Key.Down);
        Assert.Equal("Home", list.FocusedButton!.GameObject.Name);
        Tap(game, Key.Enter);
        game.Frames(2);
        Assert.Equal("Start", game.Runtime.ActiveScene);
    }
}
