using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>Runs its mechanisms on the first collision with anything; once per level run.</summary>
public class CollisitionPointScript : Behaviour
{
    [SceneField] public RunByButton?[] runByButtons = [];

    /// <summary>Has fired; nothing clears it.</summary>
    public bool triggered;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (triggered) return;
        triggered = true;
        MechanismList.Run(runByButtons);
    }
}
