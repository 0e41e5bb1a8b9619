namespace Quillfen.Game.Mechanisms;

/// <summary>The base of every mechanism: what buttons, trigger points and stop points call.</summary>
public class RunByButton : Behaviour
{
    public virtual void TriggerRun()
    {
    }

    public virtual void TriggerStop()
    {
    }

    public virtual void RunByTriggerPoint()
    {
    }

    public virtual void StopByTriggerPoint()
    {
    }
}
