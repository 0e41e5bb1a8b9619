/*
 * Drives the settings and remapping sheets by key taps and checks the settings, the stored values
 * and the texts on screen. Tap feeds the runtime's input and steps the frames, and TextOf reads a
 * named label. The sheets are worked by counting rows from the top, so adding or moving a row
 * means changing the tap counts here. Tests inside a level use LevelHarness, whose beforeLoad step
 * writes stored settings before the level starts.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>The settings sheet and the remapping sheet, worked by keys as a player would.</summary>
[Collection("Runtime")]
public sealed class SettingsTests
{
    /// <summary>
    /// Each tap takes two frames, one with the key down and one with it up, so that repeated taps
    /// count as separate presses; three taps run six frames.
    /// </summary>
    static void Tap(GameFixture game, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            game.Runtime.Input.SetKey(key, true);
            game.Frames(1);
            game.Runtime.Input.SetKey(key, false);
            game.Frames(1);
        }
    }

    static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void Settings_chosen_in_the_menu_are_kept_across_a_restart()
    {
        // Both fixtures use this folder, and the first is disposed before the second opens, so
        // what the second reads has come through the stored data.
        string folder = Path.Combine(Path.GetTempPath(), "quillfen-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameFixture(dataFolder: folder).Load("Start"))
            {
                game.Frames(2);
                Tap(game, Key.O);
                Assert.True(GameObject.FindObjectOfType<SettingsPanel>()!.IsOpen);
                // One tap changes the volume by 10 %, so three taps from full give 70 % and ten
                // give 0 %.
                Tap(game, Key.Left, 3);              // music 70 %
                Tap(game, Key.Down);
                Tap(game, Key.Left, 10);             // effects 0 %
                Tap(game, Key.Down);
                Tap(game, Key.Enter);                // fullscreen on
                Tap(game, Key.Down);
                Tap(game, Key.Right, 2);             // Italian
                Tap(game, Key.Down);
                Tap(game, Key.Enter);                // reduced motion on
                Tap(game, Key.Down);
                Tap(game, Key.Right, 2);             // on-screen buttons hidden
                // The sheet's own texts are Italian already, as the language was changed two rows
                // earlier with the sheet open.
                Assert.Equal("Nascosti", TextOf("SettingsSheetValue5"));
                Assert.Equal("Lingua", TextOf("SettingsSheetLabel3"));
                Tap(game, Key.Escape);
                Assert.False(GameObject.FindObjectOfType<SettingsPanel>()!.IsOpen);
                // The Escape that closes the sheet must not also open the quit question behind it.
                Assert.False(GameObject.FindObjectOfType<QuitConfirm>()!.IsOpen);
            }
            using (var game = new GameFixture(dataFolder: folder).Load("Start"))
            {
                game.Frames(2);
                Assert.Equal(0.7f, AudioListener.MusicVolume, 3);
                Assert.Equal(0f, AudioListener.EffectsVolume);
                Assert.True(Display.Fullscreen);
                Assert.True(PlayerSettings.ReducedMotion);
                Assert.Equal(OnScreenButtons.Hidden, PlayerSettings.OnScreenButtons);
                Assert.Equal("it", PlayerSettings.Language);
                Assert.Equal("Livello: 1", TextOf("LevelInfo"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_sound_switch_follows_the_volumes_and_brings_them_back()
    {
        using var game = new GameFixture().Load("Start");
        game.Frames(2);
        // With both volumes at zero the sound switch turns itself off. As neither volume is left
        // to return to, switching the sound on with M sets the effects to MaxVolume.
        PlayerSettings.MusicVolume = 0;
        PlayerSettings.EffectsVolume = 0;
        Assert.False(SettingsArrays.ReadBool(ProgressKeys.SoundOn));
        Assert.Equal(0f, AudioListener.Volume);
        Tap(game, Key.M);
        Assert.True(SettingsArrays.ReadBool(ProgressKeys.SoundOn));
        Assert.Equal(PlayerSettings.MaxVolume, PlayerSettings.EffectsVolume);
        Assert.Equal(1f, AudioListener.EffectsVolume);
    }

    [Fact]
    public void The_language_changes_at_once_under_the_pause()
    {
        using var h = new Level.LevelHarness();
        var game = h.Game;
        game.Frames(2);
        Tap(game, Key.Escape);
        Tap(game, Key.O);
        Tap(game, Key.Down, 3);
        Tap(game, Key.Right, 4);                 // from the system's to English, Italian, Vietnamese, Japanese
        Assert.Equal("ポーズ", TextOf("PauseTitle"));
        Assert.Equal("日本語", TextOf("SettingsSheetValue3"));
        // The first Escape closes the settings and the second the pause menu, which lets the game
        // run again.
        Tap(game, Key.Escape);
        Tap(game, Key.Escape);
        Assert.False(game.Runtime.Paused);
    }

    // Pause, settings, controls, the row of an action, then the new key.
    static void Remap(GameFixture game, int row, Key key)
    {
        Tap(game, Key.Escape);
        Tap(game, Key.O);
        // Six steps down from the first row reach the one that opens the controls sheet. There the
        // rows count from zero: 1 is move right and 2 is jump.
        Tap(game, Key.Down, 6);
        Tap(game, Key.Enter);
        Tap(game, Key.Down, row);
        Tap(game, Key.Enter);
        // The sheet is waiting for a key at this point, so this tap becomes the new binding and
        // does not act as a command.
        Tap(game, key);
    }

    [Fact]
    public void A_remapped_key_moves_the_bean_and_the_old_key_no_longer_does()
    {
        using var h = new Level.LevelHarness();
        var game = h.Game;
        game.Frames(2);
        Remap(game, 1, Key.F);
        Assert.Equal("F", TextOf("ControlsSheetValue1"));
        // One Escape each for the controls sheet, the settings and the pause.
        Tap(game, Key.Escape, 3);
        Assert.False(game.Runtime.Paused);

        float x = h.Bean.Transform.Position.X;
        game.Runtime.Input.SetKey(Key.Right, true);
        game.Seconds(0.5f);
        game.Runtime.Input.SetKey(Key.Right, false);
        // The old key is held for half a second and the position must stay the same to one decimal
        // place; the same time on F must then move the bean by more than 0.5.
        Assert.Equal(x, h.Bean.Transform.Position.X, 1);
        game.Runtime.Input.SetKey(Key.F, true);
        game.Seconds(0.5f);
        Assert.True(h.Bean.Transform.Position.X > x + 0.5f);
        // The new key replaces the action's whole list, so Right loses both its arrow and D, while
        // the other actions keep theirs.
        Assert.Equal("Left=Left,A;Right=F;Jump=Space,Up,W;Up=Up;Down=Down;Confirm=Enter;Back=Escape;Pause=Escape;Retry=R;Hint=H",
            game.Store.ReadText(PlayerSettings.ControlKeysKey));
    }

    [Fact]
    public void A_key_taken_from_another_action_is_named_and_reset_gives_every_key_back()
    {
        using var h = new Level.LevelHarness();
        var game = h.Game;
        game.Frames(2);
        Remap(game, 2, Key.D);                   // jump on D, which moved right
        Assert.Equal("D was taken from Move right", TextOf("ControlsNotice"));
        Assert.Equal(["Right"], Input.Bindings.KeysOf(InputAction.Right).Select(k => k.ToString()));
        // The ten actions fill rows 0 to 9, so eight steps from row 2 land on Reset at row 10.
        Tap(game, Key.Down, 8);                  // from the jump row down to Reset
        Tap(game, Key.Enter);
        Assert.Equal(["Right", "D"], Input.Bindings.KeysOf(InputAction.Right).Select(k => k.ToString()));
        Assert.Equal("Every key is back to its default", TextOf("ControlsNotice"));
    }

    /// <summary>
    /// The numbers are the alpha of the Jump button after a key press and then after a pointer
    /// move. Only the automatic mode changes between the two, from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(OnScreenButtons.Automatic, 0f, 1f)]
    [InlineData(OnScreenButtons.Shown, 1f, 1f)]
    [InlineData(OnScreenButtons.Hidden, 0f, 0f)]
    public void On_screen_buttons_follow_the_setting_and_the_last_input(OnScreenButtons mode, float afterKeys, float afterMouse)
    {
        using var h = new Level.LevelHarness(beforeLoad: g => g.Store.WriteInt(PlayerSettings.OnScreenButtonsKey, (int)mode));
        var game = h.Game;
        var jump = GameObject.Find("Jump")!.GetComponent<Image>()!;
        Tap(game, Key.Space);
        Assert.Equal(afterKeys, jump.Color.A);
        game.Runtime.Input.MovePointer(new Vector2(300, 300));
        game.Frames(1);
        Assert.Equal(afterMouse, jump.Color.A);
    }

    [Fact]
    public void Reduced_motion_stops_pulses_blinks_and_shakes()
    {
        using var h = new Level.LevelHarness(beforeLoad: g => g.Store.WriteInt(PlayerSettings.ReducedMotionKey, 1));
        var shaking = h.Spawn("Orange", Level.LevelHarness.Away).AddComponent<Quillfen.Game.Creatures.ObjectShake>();
        var pulsing = new GameObject("Pulse").AddComponent<AnimationHandler>();
        h.Game.Frames(2);
        // Both animations are asked for outright, so a scale still at one after five frames shows
        // that the setting holds them back.
        pulsing.AnimateUpgrade();
        pulsing.AnimateBlink();
        h.Game.Frames(5);
        Assert.False(shaking.Shaking);
        Assert.Equal(Vector3.One, pulsing.Transform.LocalScale);
    }
}
