using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A fire source that, when run, appears, drops, and 7 s later puts out its fire area.</summary>
public class FireTrigger : RunByButton
{
    [SceneField(RequiredInScene = true)] public GameObject? fireTrigger;

    public override void RunByTriggerPoint()
    {
        GameObject.SetActive(true);
        FallingBody.Release(GameObject);
        Invoke(nameof(ReleaseFire), 7f);
    }

    public void ReleaseFire() => fireTrigger?.SetActive(false);
}
