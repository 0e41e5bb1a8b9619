/*
 * Checks components that switch objects on and off, or react to being switched, in small scenes
 * written as JSON. Points supplies a courier and two points that run the same
 * ActiveInactiveTrigger, so moving the courier to x 0 and then x 4 works the target twice. The
 * tests read the target's active flag, the run and stop counts of a StoppableMechanism, and log
 * lines. Delays are checked by stepping the scene to either side of them.
 */
using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>Showing and hiding objects from trigger points: the toggle itself, the objects that
/// watch their own state (<see cref="MeActiveToo"/>) and the one-off switch-on area.</summary>
[Collection("Runtime")]
public sealed class ActiveInactiveTriggerTests
{
    /// <summary>
    /// Builds the shared part of a scene; the caller appends an object whose id is the given target
    /// and which holds an ActiveInactiveTrigger. The courier starts at x -4, clear of both points.
    /// </summary>
    static string Points(string target) => string.Join(",\n",
        Walkers.Courier(-4),
        $$"""{"prefab": "TriggerPoint", "name": "T", "position": [0, 0], "components": [{"type": "TriggerPointScript", "runByButtons": ["#{{target}}:ActiveInactiveTrigger"]}]}""",
        $$"""{"prefab": "StopPoint", "name": "S", "position": [4, 0], "components": [{"type": "StopPointScript", "runByButtons": ["#{{target}}:ActiveInactiveTrigger"]}]}""");

    /// <summary>
    /// In the last row the second delay runs out while the gate is hidden, and it must still bring
    /// the gate back.
    /// </summary>
    [Theory]
    // Active state: at start, just after the trigger point, 1.2 s later, just after the stop point, 1.2 s later.
    [InlineData(false, 0, true, false, false, true, true)]
    [InlineData(true, 0, true, false, false, false, false)]
    [InlineData(false, 1, true, true, false, false, true)]
    public void Trigger_then_stop_toggles_twice(bool isOnceOnly, int runAfterSecond, bool atStart, bool afterRun, bool laterRun, bool afterStop, bool laterStop)
    {
        using var s = new MechanismScene(Points("gate") + ",\n" +
            $$"""{"id": "gate", "name": "Gate", "position": [0, -20], "components": [{"type": "ActiveInactiveTrigger", "isOnceOnly": {{(isOnceOnly ? "true" : "false")}}, "runAfterSecond": {{runAfterSecond}}}]}""");
        // Looked up while the gate is active; the reference is then kept, as the gate is hidden
        // later.
        var gate = s.Object("Gate");
        Assert.Equal(atStart, gate.ActiveSelf);
        s.MoveTo("Courier", 0, 0);
        Assert.Equal(afterRun, gate.ActiveSelf);
        s.Seconds(1.2f);
        Assert.Equal(laterRun, gate.ActiveSelf);
        s.MoveTo("Courier", 4, 0);
        Assert.Equal(afterStop, gate.ActiveSelf);
        s.Seconds(1.2f);
        Assert.Equal(laterStop, gate.ActiveSelf);
    }

    /// <summary>
    /// The delay is 1 s. Off again after 0.3 s, the lamp never starts the mechanism and so must not
    /// stop it either; after 2 s both calls arrive.
    /// </summary>
    [Theory]
    // Seconds between switching on and off again; what reached the mechanism 3 s after each.
    [InlineData(0.3f, 0, 0, 0)]
    [InlineData(2f, 1, 1, 1)]
    public void Me_active_too_sees_only_lasting_changes(float between, int runs, int stops, int disableLines)
    {
        using var s = new MechanismScene(Points("lamp") + ",\n" + Walkers.Mechanism("m") + ",\n" +
            """{"id": "lamp", "name": "Lamp", "active": false, "position": [0, -20], "components": [{"type": "ActiveInactiveTrigger"}, {"type": "MeActiveToo", "runByButtons": ["#m:StoppableMechanism"], "afterTime": 1}]}""");
        var m = s.Get<StoppableMechanism>("m");
        // Placed inactive, so found through the point that toggles it.
        var lamp = s.Get<TriggerPointScript>("T").runByButtons[0]!.GameObject;
        s.MoveTo("Courier", 0, 0);
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(1, s.LogCount("PrintOnEnable: script was enabled"));
        s.Seconds(between);
        s.MoveTo("Courier", 4, 0);
        Assert.False(lamp.ActiveSelf);
        // Longer than the 1 s delay, so a check that is still pending has run before the counts
        // are read.
        s.Seconds(3);
        Assert.Equal(runs, m.Runs);
        Assert.Equal(stops, m.Stops);
        Assert.Equal(disableLines, s.LogCount("PrintOnDisable: script was disabled"));
        // The delayed check writes the active flag it finds.
        Assert.Equal(1, s.LogCount("False"));
        // Switching on logs True only if the lamp is still on when the delay ends: none for 0.3 s,
        // one for 2 s.
        Assert.Equal(runs, s.LogCount("True"));
    }

    [Fact]
    public void Me_active_too_placed_active_runs_after_its_delay()
    {
        using var s = new MechanismScene(Walkers.Mechanism("m") + ",\n" +
            """{"name": "Lamp", "components": [{"type": "MeActiveToo", "runByButtons": ["#m:StoppableMechanism"], "afterTime": 1}]}""");
        var m = s.Get<StoppableMechanism>("m");
        // No point is touched here: being active at load starts the delay. The counts at 0.9 s and
        // 1.1 s enclose the 1 s mark.
        s.Seconds(0.9f);
        Assert.Equal(0, m.Runs);
        s.Seconds(0.2f);
        Assert.Equal(1, m.Runs);
    }

    [Fact]
    public void Switch_on_area_fires_once_for_its_tag_only()
    {
        using var s = new MechanismScene(string.Join(",\n",
            Walkers.Ball("B", "Bean", -4, 0),
            Walkers.Ball("F", "Firefly", -4, 4),
            """{"id": "a", "name": "A", "active": false, "position": [0, -20]}""",
            """{"id": "b", "name": "Bb", "active": false, "position": [0, -30]}""",
            """{"name": "Area", "layer": "Trigger", "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [2, 2]}, {"type": "ActiveSomethingWhenTrigger", "needToActiveObjects": [null, "#a", "#b"]}]}"""));
        // Both targets start inactive, so they are reached through the component's list. Its first
        // entry is null, which must not keep the later ones from being switched on.
        var targets = s.Get<ActiveSomethingWhenTrigger>("Area").needToActiveObjects;
        var a = targets[1]!;
        var b = targets[2]!;
        // The bean enters first and nothing may happen; its visit must not use up the single
        // firing that the firefly needs.
        s.MoveTo("B", 0, 0);
        Assert.False(a.ActiveSelf);
        s.MoveTo("B", -4, 0);
        s.MoveTo("F", 0, 0);
        Assert.True(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        // Hidden by hand, so that a second firing would show: the firefly leaves and enters again,
        // and the object must stay hidden.
        a.SetActive(false);
        s.MoveTo("F", -4, 4);
        s.MoveTo("F", 0, 0);
        Assert.False(a.ActiveSelf);
    }
}
