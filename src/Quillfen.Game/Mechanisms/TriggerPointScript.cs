namespace Quillfen.Game.Mechanisms;

/// <summary>A trigger area tagged "TriggerPoint" that runs its mechanisms when the bean enters it.
/// The bean calls <see cref="RunByTriggerPoint"/> once per entry, whatever its own state.</summary>
public class TriggerPointScript : Behaviour
{
    [SceneField] public RunByButton?[] runByButtons = [];

    /// <summary>Has fired; cleared again only by a stop point that lists this point.</summary>
    public bool triggered;

    /// <summary>Fire at most once until a stop point re-arms the point.</summary>
    [SceneField] public bool triggerOnce = true;

    public void RunByTriggerPoint()
    {
        if (triggerOnce)
        {
            if (triggered) return;
            triggered = true;
        }
        MechanismList.Run(runByButtons);
    }
}
