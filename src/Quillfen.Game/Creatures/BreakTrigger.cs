using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>Appears and falls when a trigger point runs it.</summary>
public class BreakTrigger : RunByButton
{
    public override void RunByTriggerPoint()
    {
        GameObject.SetActive(true);
        FallingBody.Release(GameObject);
    }
}
