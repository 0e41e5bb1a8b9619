/*
 * Feeds scripted key presses to a level through Pressing and checks either the bean's control
 * flags or the scene and the analytics events. Every script presses at 0.5 s, so the checks are
 * timed around that moment.
 */
using Quillfen.Platform.Controls;

namespace Quillfen.Game.Tests.Level;

/// <summary>The keyboard presses the heads-up buttons of a level.</summary>
[Collection("Runtime")]
public sealed class HudKeysTests
{
    /// <summary>
    /// Builds a level whose input script presses the key at 0.5 s and, if asked, lets it go at 0.6
    /// s; otherwise it stays down.
    /// </summary>
    static LevelHarness Pressing(string key, bool release) => new(input: ReplayInput.Parse(
        $$"""[{"t": 0.5, "key": "{{key}}", "down": true}{{(release ? $$""", {"t": 0.6, "key": "{{key}}", "down": false}""" : "")}}]""", "keys"));

    // Key held; the button it holds down.
    [Theory]
    [InlineData("Left", "left")]
    [InlineData("A", "left")]
    [InlineData("Right", "right")]
    [InlineData("D", "right")]
    [InlineData("Space", "jumb")]
    [InlineData("Up", "jumb")]
    [InlineData("W", "jumb")]
    public void Held_keys_hold_the_control_buttons(string key, string held)
    {
        using var h = Pressing(key, release: false);
        // At 0.3 s the key is not yet down, so no flag may be set; at 0.8 s it is held.
        h.Game.Seconds(0.3f);
        Assert.False(h.Bean.left || h.Bean.right || h.Bean.jumb);
        h.Game.Seconds(0.5f);
        Assert.Equal(held, h.Bean.left ? "left" : h.Bean.right ? "right" : h.Bean.jumb ? "jumb" : "none");
        Assert.False(h.Bean.left && h.Bean.right);
    }

    // Key pressed; the scene active afterwards and how often the level started.
    [Theory]
    [InlineData("R", "Scene1-1", 2)]
    [InlineData("Escape", "Scene1-1", 1)]
    public void R_resets_the_level_and_Esc_stays_in_it(string key, string scene, int starts)
    {
        using var h = Pressing(key, release: true);
        h.Game.Seconds(1.5f);
        Assert.Equal(scene, h.Game.Runtime.ActiveScene);
        // Both rows end in Scene1-1, so only the number of starts tells a reset from staying.
        Assert.Equal(starts, h.Game.Analytics.Events.Count(e => e.Name == "StartLevel"));
    }
}
