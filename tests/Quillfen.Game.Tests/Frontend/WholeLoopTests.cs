/*
 * Plays one continuous run in which every step waits on game state instead of a fixed delay.
 * WaitFor steps frames until a condition holds or its time is up, and Press sends a confirm to
 * whatever screen is then active. Both input devices go through the same test body by way of
 * Hands, so a step added there is checked for keyboard and pad alike.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Controls;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>From the title to the second level with nothing but the keyboard, or nothing but a pad:
/// the title's Play, the menu's Go, the first level won, and the result panel's next level.</summary>
[Collection("Runtime")]
public sealed class WholeLoopTests
{
    sealed record Hands(Action<InputState, bool> Confirm, Action<InputState, bool> Right);

    static readonly Hands Keyboard = new((s, d) => s.SetKey(Key.Enter, d), (s, d) => s.SetKey(Key.Right, d));
    /// <summary>
    /// The small upward tilt of 0.1 stays on the stick in both states; only the horizontal part
    /// goes from 0.9 to 0.
    /// </summary>
    static readonly Hands Pad = new((s, d) => s.SetPadButton(PadButton.A, d), (s, d) => s.SetStick(new Vector2(d ? 0.9f : 0f, 0.1f)));

    /// <summary>
    /// The button gets one frame down and one frame up, so the next Press starts from a released
    /// button.
    /// </summary>
    static void Press(GameFixture game, Action<InputState, bool> button)
    {
        button(game.Runtime.Input, true);
        game.Frames(1);
        button(game.Runtime.Input, false);
        game.Frames(1);
    }

    static void WaitFor(GameFixture game, Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame, so one that already holds costs no time. A
        // limit of 2 seconds allows at most 120 frames.
        for (int i = 0; i < seconds * 60 && !condition(); i++) game.Frames(1);
        Assert.True(condition(), $"still in {game.Runtime.ActiveScene}");
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void Title_menu_level_result_and_next_level(string hands)
    {
        var h = hands == "pad" ? Pad : Keyboard;
        using var files = new LocalizationFolder("en");
        using var game = new GameFixture().Load("Startup");
        WaitFor(game, () => game.Runtime.ActiveScene == "MenuScreen", 2f);
        game.Frames(5);
        Press(game, h.Confirm);
        WaitFor(game, () => game.Runtime.ActiveScene == "Start", 2f);
        game.Frames(5);
        Press(game, h.Confirm);
        WaitFor(game, () => game.Runtime.ActiveScene == "Scene1-1", 5f);

        // Right stays held for the whole level and is let go only after the win, so the level must
        // be winnable by this input alone within 12 seconds.
        h.Right(game.Runtime.Input, true);
        var bean = GameObject.FindWithTag("Bean")!.GetComponent<BeanController>()!;
        WaitFor(game, () => bean.win, 12f);
        h.Right(game.Runtime.Input, false);
        var panel = bean.finishLevel!.GameObject;
        WaitFor(game, () => panel.ActiveSelf, 3f);
        game.Frames(2);
        Press(game, h.Confirm);
        game.Frames(2);
        Assert.Equal("Scene1-2", game.Runtime.ActiveScene);
    }
}
