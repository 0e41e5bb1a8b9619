using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A sun that a trigger point switches off.</summary>
public class RealSunScript : RunByButton
{
    public override void RunByTriggerPoint() => GameObject.SetActive(false);
}
