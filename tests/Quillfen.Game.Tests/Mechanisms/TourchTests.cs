/*
 * Moves a torch through a small scene, with a pit that lights it at x = -4 and an area at x = 4
 * that reacts to its tag, and counts what reaches a StoppableMechanism. Each test builds its own
 * scene from Scene, so no count carries over. Two tests work by moving the torch; the third calls
 * the area's run and stop methods directly, with no movement or waiting.
 */
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Audio;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class TourchTests
{
    /// <summary>
    /// The torch starts at 0, between the two areas of width 1, so moving it back to 0 counts as
    /// leaving either one.
    /// </summary>
    static string Scene(bool isCheckHaveWater, bool waterActive) => string.Join(",\n",
        Walkers.Mechanism("m"),
        """{"name": "Pit", "tag": "HitCheck", "layer": "Trigger", "position": [-4, 0], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [1, 1]}]}""",
        """{"id": "tp", "name": "Area", "tag": "TriggerPointByTag", "layer": "Trigger", "position": [4, 0], "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [1, 1]}, {"type": "TriggerPointByTagScript", "runByButtons": ["#m:StoppableMechanism"], "expectTag": "Tourch"}]}""",
        $$"""{"id": "water", "name": "Water", "active": {{(waterActive ? "true" : "false")}}, "position": [0, -20]}""",
        $$"""{"prefab": "Tourch", "name": "Torch", "position": [0, 0], "components": [{"type": "Rigidbody2D", "gravityScale": 0}, {"type": "Tourch", "TriggerPoint": "#tp", "isCheckHaveWater": {{(isCheckHaveWater ? "true" : "false")}}, "water": "#water"}]}""");

    [Theory]
    // lit first; seconds in the area (0: stays); needs water; water there; runs and stops 5 s after leaving.
    [InlineData(false, 0f, false, false, 0, 0)] // an unlit torch schedules nothing
    [InlineData(true, 0f, false, false, 1, 0)]
    [InlineData(true, 1f, false, false, 1, 0)] // the stop comes first and finds nothing running
    [InlineData(true, 2.5f, false, false, 1, 1)] // runs at 3 s, stops 1 s after leaving
    [InlineData(true, 0f, true, false, 0, 0)] // no water, no start
    [InlineData(true, 0f, true, true, 1, 0)]
    public void Torch_timing(bool light, float stayFor, bool isCheckHaveWater, bool waterActive, int runs, int stops)
    {
        using var s = new MechanismScene(Scene(isCheckHaveWater, waterActive));
        var fire = s.Object("Torch").Transform.Find("Fire")!.GameObject;
        Assert.False(fire.ActiveSelf);
        if (light)
        {
            s.MoveTo("Torch", -4, 0);
            Assert.True(fire.ActiveSelf);
            s.MoveTo("Torch", 0, 0);
        }
        s.MoveTo("Torch", 4, 0);
        // A lit torch logs its entry even when the water check then keeps the mechanism from
        // running.
        Assert.Equal(light ? 1 : 0, s.LogCount("ds"));
        if (stayFor > 0f)
        {
            // For 2.5 the torch leaves before the run due at 3 s, and the stop follows at about
            // 3.5 s. For 1 the stop falls at about 2 s, before the run, and is lost.
            s.Seconds(stayFor - 0.05f);
            s.MoveTo("Torch", 0, 0);
        }
        // Five seconds outlast both the start and the stop delay, so the counts are final.
        s.Seconds(5);
        var m = s.Get<StoppableMechanism>("m");
        Assert.Equal(runs, m.Runs);
        Assert.Equal(stops, m.Stops);
        // The flag stays set only after a run that no stop has answered: 1 and 0 give true, 1 and
        // 1 give false.
        Assert.Equal(runs > stops, s.Get<TriggerPointByTagScript>("Area").triggered);
    }

    [Fact]
    public void A_lit_torch_ignores_the_fire_that_lit_it()
    {
        using var s = new MechanismScene(Scene(false, false));
        var sound = s.Get<AudioSource>("Torch");
        s.MoveTo("Torch", -4, 0);
        s.MoveTo("Torch", 0, 0);
        s.MoveTo("Torch", -4, 0);
        Assert.Equal(1, sound.PlayCount);
    }

    [Theory]
    [InlineData("Tourch", 1, 1)]
    [InlineData("tourch", 0, 0)] // exact, case-sensitive tag
    public void Tag_trigger_point_alternates_runs_and_stops(string tag, int runs, int stops)
    {
        using var s = new MechanismScene(Scene(false, false));
        var point = s.Get<TriggerPointByTagScript>("Area");
        var m = s.Get<StoppableMechanism>("m");
        // A stop counts only after a run, and a run only after a stop. Of these five calls, just
        // the second and the fourth get through for the matching tag.
        point.StopByTriggerPoint(tag);
        point.RunByTriggerPoint(tag);
        point.RunByTriggerPoint(tag);
        point.StopByTriggerPoint(tag);
        point.StopByTriggerPoint(tag);
        Assert.Equal(runs, m.Runs);
        Assert.Equal(stops, m.Stops);
    }
}
