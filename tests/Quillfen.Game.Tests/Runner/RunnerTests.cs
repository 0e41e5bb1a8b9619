/*
 * Plays the Runner scene without a window by stepping frames and seconds, then reads the mouse,
 * the generator and the drawn interface commands. Most tests begin with Open, and those that need
 * a certain laser or coin put a copy of a scene template in place with Place, instead of waiting
 * for the generator to make one. Restarts and menu actions come from scripted key input, timed in
 * seconds.
 */
using Quillfen.Game.Runner;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Runner;

/// <summary>The jetpack runner in its real scene, headless: the generated rooms and obstacles, the
/// lasers, coins, death and restart, and a replay that collects coins and dies.</summary>
[Collection("Runtime")]
public sealed class RunnerTests
{
    /// <summary>
    /// Looked up at each use, so after a scene reload it gives the new mouse and not the one from
    /// the scene before. It needs a loaded Runner scene.
    /// </summary>
    static MouseController Mouse => GameObject.FindObjectOfType<MouseController>()!;

    static GeneratorScript Generator => Mouse.GetComponent<GeneratorScript>()!;

    static GameFixture Open(IInputSource? input = null)
    {
        var g = new GameFixture(input).Load("Runner");
        // Lets the scene start up, since tests go on to index the first room and the first
        // obstacle without checking that they exist.
        g.Frames(2);
        return g;
    }

    // A live copy of one of the scene's templates, placed in the world.
    static GameObject Place(string template, Vector2 at)
    {
        // Falls back to a scan of the whole object list for templates that Find does not return,
        // such as inactive ones. The copy is therefore switched on explicitly below.
        var copy = GameObject.Instantiate(GameObject.Find(template) ?? FindInactive(template));
        copy.Transform.Position = new Vector3(at, 0f);
        copy.Transform.Angle = 0f;
        copy.SetActive(true);
        return copy;
    }

    static GameObject FindInactive(string name)
    {
        foreach (var o in Runtime.Require().Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        // Fails the test with the missing name, so callers never get null.
        throw new Xunit.Sdk.XunitException("no object " + name);
    }

    static Vector2 MouseAt => new(Mouse.Transform.Position.X, Mouse.Transform.Position.Y);

    [Fact]
    public void The_first_room_starts_at_x_0_and_the_first_obstacle_lies_5_to_10_beyond()
    {
        using var g = Open();
        var first = Generator.currentRooms[0];
        float width = first.Transform.Find("floor")!.LocalScale.X;
        // A room's position is its centre, so its left edge lies half a floor width before it.
        Assert.Equal(0f, first.Transform.Position.X - width / 2f, 3);
        Assert.InRange(Generator.objects[0].Transform.Position.X, 5f, 10f);

        // Rooms follow end to end up to a screen ahead.
        g.Frames(5);
        for (int i = 1; i < Generator.currentRooms.Count; i++)
        {
            var a = Generator.currentRooms[i - 1].Transform;
            var b = Generator.currentRooms[i].Transform;
            // The right edge of one room must meet the left edge of the next: rooms 10 wide
            // centred at 5 and 15 would both give 10.
            Assert.Equal(a.Position.X + a.Find("floor")!.LocalScale.X / 2f, b.Position.X - b.Find("floor")!.LocalScale.X / 2f, 3);
        }
    }

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(32f / 9f)]
    [InlineData(7680f / 180f)]
    public void However_wide_the_window_the_view_begins_no_further_left_than_the_first_room(float aspect)
    {
        using var g = Open();
        var first = Generator.currentRooms[0].Transform;
        float start = first.Position.X - first.Find("floor")!.LocalScale.X / 2f;
        var camera = Camera.Main!;
        // The view's left edge is its centre less half its width. The small allowance absorbs
        // float rounding.
        Assert.True(camera.ViewCentre(aspect).X - camera.HalfWidth(aspect) >= start - 1e-3f);
        // The view's size stays the same at each width, so the limit is kept by shifting the
        // centre and not by zooming.
        Assert.Equal(camera.OrthographicSize, camera.ViewSize(aspect));
    }

    [Fact]
    public void A_laser_is_off_from_its_first_step_and_cannot_kill_while_off_but_any_other_trigger_kills()
    {
        using var g = Open();
        // Placed 3 to the side, because a new laser is still on until its first step.
        var laser = Place("Laser1", MouseAt + new Vector2(3f, 0f));
        var script = laser.GetComponent<LaserScript>()!;
        Assert.True(script.IsLaserOn);
        g.Frames(2);
        Assert.False(script.IsLaserOn);
        Assert.False(laser.GetComponent<Collider2D>()!.Enabled);

        // Moved onto the mouse while off: nothing; switched on 0.5 s later, it kills.
        laser.Transform.Position = new Vector3(MouseAt, 0f);
        g.Frames(10);
        Assert.False(Mouse.IsDead);
        g.Seconds(0.5f);
        Assert.True(Mouse.IsDead);

        // The mouse is dead by now, so the second half needs a fresh scene.
        g.Runtime.LoadFirstScene("Runner");
        g.Frames(2);
        // A trigger area of no known kind: a coin's, untagged.
        var other = Place("Coin", MouseAt + new Vector2(0f, 4f));
        other.Tag = "Untagged";
        other.AddComponent<AudioSource>();
        other.Transform.Position = new Vector3(MouseAt, 0f);
        g.Frames(3);
        Assert.True(Mouse.IsDead);
    }

    [Fact]
    public void Only_the_first_laser_touch_zaps()
    {
        using var g = Open();
        var first = Place("Laser1", MouseAt + new Vector2(0f, 4f));
        var second = Place("Laser2", MouseAt + new Vector2(0f, 8f));
        // Both lasers go off at their first step and come on 0.5 s later. At 4 and 8 above the
        // mouse they touch nothing meanwhile.
        g.Seconds(0.55f);   // both on again
        first.Transform.Position = new Vector3(MouseAt, 0f);
        g.Frames(2);
        second.Transform.Position = new Vector3(MouseAt, 0f);
        g.Frames(2);

        Assert.True(Mouse.IsDead);
        Assert.Equal(1, first.GetComponent<AudioSource>()!.PlayCount);
        // The second laser is on as well, but the mouse is already dead, so it plays no sound.
        Assert.Equal(0, second.GetComponent<AudioSource>()!.PlayCount);
    }

    /// <summary>
    /// Takes the first label drawn as the coin counter, so it depends on the drawing order.
    /// </summary>
    static string CounterText(GameFixture g) =>
        g.Runtime.Gui.Commands.First(c => c.Kind == ImmediateGui.CommandKind.Label).Text;

    [Fact]
    public void A_coin_counts_and_leaves_the_obstacle_list_and_a_restart_sets_the_counter_to_0()
    {
        var keys = ReplayInput.Parse("""[{"t": 3.0, "key": "Enter", "down": true}, {"t": 3.05, "key": "Enter", "down": false}]""", "keys");
        using var g = Open(keys);
        var coin = Place("Coin", MouseAt);
        // The generator did not make this coin, so it is added by hand; otherwise the check that
        // it leaves the list would prove nothing.
        Generator.objects.Add(coin);
        g.Frames(2);
        Assert.Equal(1u, Mouse.Coins);
        Assert.Equal("1", CounterText(g));
        // The coin is counted first; its removal from the list is checked one frame later.
        g.Frames(1);
        Assert.DoesNotContain(coin, Generator.objects);

        Place("Laser1", MouseAt + new Vector2(0f, 4f)).Transform.Position = new Vector3(MouseAt, 0f);
        // One second covers the laser coming on again after about 0.5 s and the fall to the floor,
        // which the next check requires along with death.
        g.Seconds(1f);
        Assert.True(Mouse.IsDead && Mouse.IsGrounded);
        Assert.Contains(g.Runtime.Gui.Commands, c => c.Kind == ImmediateGui.CommandKind.Button && c.Text == "Tap to restart!");

        // Carries the session just past the scripted Enter at 3 s, which restarts the run.
        g.Seconds(2f);
        Assert.Equal(0u, Mouse.Coins);
        Assert.False(Mouse.IsDead);
        Assert.Equal("0", CounterText(g));
        Assert.DoesNotContain(g.Runtime.Gui.Commands, c => c.Kind == ImmediateGui.CommandKind.Button);
    }

    [Fact]
    public void The_shipped_replay_collects_coins_dies_and_keeps_its_best_and_the_menu_button_and_Esc_come_and_go()
    {
        var replay = File.ReadAllText(Path.Combine(SessionOptions.DefaultAssetsFolder, "replays", "Runner.json"));
        using var g = new GameFixture(ReplayInput.Parse(replay, "Runner.json"));
        // A stored best of 1 is beaten by any run of 2 or more coins, the lower bound checked
        // below, so the new best must come from this run.
        g.Store.WriteInt("RunnerBestCoins", 1);
        g.Load("Runner");
        g.Seconds(20f);

        Assert.True(Mouse.IsDead);
        Assert.InRange(Mouse.Coins, 2u, 100u);
        Assert.Equal((int)Mouse.Coins, g.Store.ReadInt("RunnerBestCoins"));
        Assert.Contains(g.Runtime.Gui.Commands, c => c.Text == "Best " + Mouse.Coins);

        var esc = ReplayInput.Parse("""[{"t": 0.2, "key": "Escape", "down": true}, {"t": 0.25, "key": "Escape", "down": false}]""", "esc");
        using var again = new GameFixture(esc);
        // A best of 50 shows that a short visit with fewer coins does not overwrite it.
        again.Store.WriteInt("RunnerBestCoins", 50);
        again.Load("Start");
        again.Frames(1);
        GameObject.Find("Runner")!.GetComponent<Button>()!.Click();
        again.Frames(1);
        Assert.Equal("Runner", again.Runtime.ActiveScene);
        // Long enough to take in the Escape press at 0.2 s, which leads back to the menu.
        again.Seconds(0.5f);
        Assert.Equal("Start", again.Runtime.ActiveScene);
        Assert.Equal(50, again.Store.ReadInt("RunnerBestCoins"));
    }
}
