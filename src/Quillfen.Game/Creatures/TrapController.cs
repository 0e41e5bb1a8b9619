namespace Quillfen.Game.Creatures;

/// <summary>A pumpkin that a trigger point sets moving instead of stopping.</summary>
public class TrapController : PumpkinController
{
    public override void RunByTriggerPoint() => TriggerRun();
}
