using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>A test mechanism that answers both trigger-point operations and counts them.</summary>
public sealed class StoppableMechanism : RunByButton
{
    public int Runs;
    public int Stops;

    public override void TriggerRun() => Runs++;

    public override void StopByTriggerPoint() => Stops++;
}
