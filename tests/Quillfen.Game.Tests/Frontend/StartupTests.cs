/*
 * Runs the game without a window from its start-up scene and checks how it reaches the title
 * screen and how Play leaves it. Each test opens a LocalizationFolder first and the GameFixture
 * second, then steps time by hand through Frames or Seconds, at 60 frames to the second. Results
 * are read from the active scene, the objects in the runtime and the log.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>
/// xUnit runs the classes of one collection one after another. These need that, because GameFixture
/// replaces static state such as SettingsStore.Current and clears the shared log history.
/// </summary>
[Collection("Runtime")]
public sealed class StartupTests
{
    [Fact]
    public void The_start_up_scene_reaches_the_title_screen_in_its_first_frame_with_the_table_ready()
    {
        using var files = new LocalizationFolder("en");
        using var g = new GameFixture();
        g.Load("Startup");
        g.Frames(1);
        Assert.Equal("MenuScreen", g.Runtime.ActiveScene);
        Assert.True(LocalizationManager.instance!.GetIsReady());
        g.Frames(2);
        // Single fails on a second live logo as well as on a missing one; destroyed objects are
        // filtered out first.
        var title = g.Runtime.Objects.Single(o => o.Name == "TitleLogo" && !o.IsDestroyed).GetComponent<Image>()!;
        Assert.Equal("TitleLogo", title.Sprite!.Sheet);
        Assert.Equal("Play", GameObject.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.DoesNotContain(Log.History(), l => l.Level == Log.Level.Error);
    }

    [Fact]
    public void The_start_up_waits_while_the_table_is_not_ready()
    {
        using var files = new LocalizationFolder("en");
        using var g = new GameFixture();
        // A start-up scene whose manager came later: no manager at first, so it must wait.
        var o = new GameObject("StartupManager");
        o.AddComponent<StartupManager>();
        g.Runtime.Adopt(o);
        g.Frames(5);
        Assert.Equal("", g.Runtime.ActiveScene);
        LocalizationManager.Ensure();
        g.Frames(1);
        Assert.Equal("MenuScreen", g.Runtime.ActiveScene);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("click")]
    public void Play_leaves_the_title_screen_for_the_start_menu_or_else_the_first_level(string how)
    {
        using var files = new LocalizationFolder("en");
        // The key goes down at 0.3 s and up at 0.4 s. The first 0.2 s therefore still sees the
        // title, and the next 0.6 s runs past the release. A click replays no events and calls the
        // button directly.
        var input = how == "click" ? "[]"
            : $$"""[{"t": 0.3, "key": "{{how}}", "down": true}, {"t": 0.4, "key": "{{how}}", "down": false}]""";
        using var g = new GameFixture(ReplayInput.Parse(input, "play.json"));
        g.Load("Startup");
        g.Seconds(0.2f);
        Assert.Equal("MenuScreen", g.Runtime.ActiveScene);
        if (how == "click") GameObject.Find("PlayButton")!.GetComponent<Button>()!.Click();
        g.Seconds(0.6f);

        // The expected outcome follows the scene files present: "Start" if it exists, otherwise
        // "Scene1-1", and if that is missing too, the logged refusal.
        var target = SceneManager.SceneExists("Start") ? "Start" : "Scene1-1";
        if (SceneManager.SceneExists(target)) Assert.Equal(target, g.Runtime.ActiveScene);
        else Assert.True(g.Logged($"Scene '{target}' cannot be loaded: there is no scene file of that name; the current scene keeps running"));
    }
}
