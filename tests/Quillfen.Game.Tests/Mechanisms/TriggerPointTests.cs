/*
 * Moves a courier tagged Bean between trigger points and a stop point, and compares the counts of
 * two mechanisms: m, which answers runs and stops, and plain, which answers runs only. The stop
 * point at x = 4 both stops the mechanisms and re-arms the trigger point at x = 0, which it names
 * in renewTriggerPoints. The last test leaves the scene's points aside and calls the mechanism
 * itself.
 */
using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class TriggerPointTests
{
    static string Scene(bool triggerOnce) => string.Join(",\n",
        Walkers.Courier(-4),
        Walkers.Mechanism("m"),
        Walkers.Mechanism("plain", "CountingMechanism"),
        // The empty first entry stands for a list entry the level left unset: it is skipped.
        $$"""{"id": "tp", "prefab": "TriggerPoint", "name": "T", "position": [0, 0], "components": [{"type": "TriggerPointScript", "runByButtons": [null, "#m:StoppableMechanism", "#plain:CountingMechanism"], "triggerOnce": {{(triggerOnce ? "true" : "false")}}}]}""",
        """{"prefab": "TriggerPoint", "name": "T2", "position": [8, 0], "components": [{"type": "TriggerPointScript", "runByButtons": []}]}""",
        """{"prefab": "StopPoint", "name": "S", "position": [4, 0], "components": [{"type": "StopPointScript", "runByButtons": ["#m:StoppableMechanism", "#plain:CountingMechanism"], "renewTriggerPoints": ["#tp"]}]}""");

    [Theory]
    // Runs seen after: the first entry, a second entry, a stop point, an entry after the stop point.
    [InlineData(true, 1, 1, 2)]
    [InlineData(false, 1, 2, 3)]
    public void Trigger_point_runs_once_until_a_stop_point_rearms_it(bool triggerOnce, int first, int second, int afterStop)
    {
        using var s = new MechanismScene(Scene(triggerOnce));
        var m = s.Get<StoppableMechanism>("m");
        var plain = s.Get<CountingMechanism>("plain");
        var point = s.Get<TriggerPointScript>("T");

        s.MoveTo("Courier", 0, 0);
        Assert.Equal(first, m.Runs);
        // The flag is set only for a point that fires once; a repeating point leaves it false and
        // so runs at every entry.
        Assert.Equal(triggerOnce, point.triggered);
        s.MoveTo("Courier", -4, 0);
        s.MoveTo("Courier", 0, 0);
        Assert.Equal(second, m.Runs);
        s.MoveTo("Courier", -4, 0);

        // The move from -4 to 4 must not enter the point at 0 on its way, or plain.Runs below
        // would be one higher.
        s.MoveTo("Courier", 4, 0);
        Assert.Equal(1, m.Stops);
        // With the flag cleared, the next entry runs again: 1 becomes 2 for a point that fires
        // once, and 2 becomes 3 for a repeating one.
        Assert.False(point.triggered);
        // A mechanism that overrides only TriggerRun ignores the stop.
        Assert.Equal(second, plain.Runs);
        s.MoveTo("Courier", -4, 0);

        s.MoveTo("Courier", 0, 0);
        Assert.Equal(afterStop, m.Runs);
        Assert.Equal(afterStop, plain.Runs);
        Assert.DoesNotContain(Log.History(), l => l.Level == Log.Level.Error);
    }

    [Fact]
    public void Stop_point_stops_at_every_entry_even_mechanisms_never_run()
    {
        using var s = new MechanismScene(Scene(true));
        var m = s.Get<StoppableMechanism>("m");
        s.MoveTo("Courier", 4, 0);
        // Position 6 lies between the stop point at 4 and T2 at 8, so it ends the first visit
        // without starting another.
        s.MoveTo("Courier", 6, 0);
        s.MoveTo("Courier", 4, 0);
        Assert.Equal(0, m.Runs);
        Assert.Equal(2, m.Stops);
    }

    [Fact]
    public void An_empty_list_fires_without_effect()
    {
        using var s = new MechanismScene(Scene(true));
        var empty = s.Get<TriggerPointScript>("T2");
        s.MoveTo("Courier", 8, 0);
        // The flag records the entry itself, so it is set even though there was nothing to run.
        Assert.True(empty.triggered);
        Assert.Equal(0, s.Get<StoppableMechanism>("m").Runs);
    }

    [Fact]
    public void Base_mechanism_runs_on_trigger_points_and_does_nothing_on_stop()
    {
        using var s = new MechanismScene(Scene(true));
        var plain = s.Get<CountingMechanism>("plain");
        // The base class passes RunByTriggerPoint on to TriggerRun, which gives the one run;
        // neither stop call may change the count.
        plain.RunByTriggerPoint();
        plain.StopByTriggerPoint();
        plain.TriggerStop();
        Assert.Equal(1, plain.Runs);
    }
}
