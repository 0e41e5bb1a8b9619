namespace Quillfen.Game.Mechanisms;

/// <summary>The base of every mechanism: the four operations that buttons, trigger points and stop
/// points call. Mechanisms never look for their starters; starters hold references to them.</summary>
public class RunByButton : Behaviour
{
    /// <summary>Called by buttons. Nothing by default.</summary>
    public virtual void TriggerRun()
    {
    }

    /// <summary>Nothing by default; no starter calls it.</summary>
    public virtual void TriggerStop()
    {
    }

    /// <summary>Called by trigger sources. Goes through <see cref="TriggerRun"/> so that a mechanism
    /// overriding only that one is started by trigger points as well.</summary>
    public virtual void RunByTriggerPoint()
    {
        TriggerRun();
    }

    /// <summary>Called by stop points and stopping sources. Nothing by default: a mechanism that does
    /// not override it ignores stops.</summary>
    public virtual void StopByTriggerPoint()
    {
    }
}
