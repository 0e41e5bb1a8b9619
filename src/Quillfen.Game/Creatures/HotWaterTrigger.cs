using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>Hot water: its bubbles rise while it is run.</summary>
public class HotWaterTrigger : RunByButton
{
    [SceneField(RequiredInScene = true)] public ParticleSystem? bubbles;

    public override void RunByTriggerPoint() => bubbles?.Play();

    public override void StopByTriggerPoint() => bubbles?.Stop();
}
