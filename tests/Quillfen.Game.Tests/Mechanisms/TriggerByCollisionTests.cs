using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class TriggerByCollisionTests
{
    static string Scene(bool triggerFirstTime, bool triggerOnce, bool stopWhenExit) => string.Join(",\n",
        Walkers.Ball("B", "Bean", -4, 0),
        Walkers.Ball("X", "Untagged", -4, 4),
        Walkers.Mechanism("m"),
        $$"""{"name": "Area", "layer": "Trigger", "components": [{"type": "BoxCollider2D", "isTrigger": true, "size": [2, 2]}, {"type": "TriggerByCollision", "runByButtons": ["#m:StoppableMechanism"], "triggerFirstTime": {{B(triggerFirstTime)}}, "triggerOnce": {{B(triggerOnce)}}, "stopWhenExit": {{B(stopWhenExit)}}}]}""");

    static string B(bool v) => v ? "true" : "false";

    // Steps: "B+" the Bean-tagged ball enters, "B-" it leaves; "X" is an untagged ball.
    [Theory]
    [InlineData(false, false, false, "B+ B- B+", 1, 0)] // the first entry is swallowed, even tagged
    [InlineData(false, false, false, "X+ X- B+", 1, 0)] // any object's first entry arms the area
    [InlineData(false, false, true, "B+ B-", 0, 1)] // the exit stops a list that never ran
    [InlineData(false, false, true, "B+ B- B+ B-", 1, 2)]
    [InlineData(true, false, false, "B+ B- B+ B- B+", 3, 0)]
    [InlineData(true, true, false, "B+ B- B+ B- B+", 1, 0)] // once
    [InlineData(true, true, true, "B+ B- B+", 2, 1)] // once, re-armed by the exit
    [InlineData(true, false, true, "X+ X-", 0, 0)] // other tags neither run nor stop
    public void Entries_and_exits(bool triggerFirstTime, bool triggerOnce, bool stopWhenExit, string steps, int runs, int stops)
    {
        using var s = new MechanismScene(Scene(triggerFirstTime, triggerOnce, stopWhenExit));
        foreach (var step in steps.Split(' '))
        {
            string ball = step[..1];
            float rest = ball == "B" ? 0f : 4f;
            if (step[1] == '+') s.MoveTo(ball, 0, 0);
            else s.MoveTo(ball, -4, rest);
        }
        var m = s.Get<StoppableMechanism>("m");
        Assert.Equal(runs, m.Runs);
        Assert.Equal(stops, m.Stops);
        Assert.Equal(stops, s.LogCount("ell"));
        Assert.True(s.Get<TriggerByCollision>("Area").triggerFirstTime);
    }
}
