namespace Quillfen.Game.Mechanisms;

/// <summary>A trigger point driven by a torch: runs and stops alternate, and each passes only when
/// the caller's tag is exactly <see cref="expectTag"/>.</summary>
public class TriggerPointByTagScript : Behaviour
{
    [SceneField] public RunByButton?[] runByButtons = [];

    /// <summary>Running: the last call that passed was a run.</summary>
    public bool triggered;

    [SceneField] public string expectTag = "Bean";

    public void RunByTriggerPoint(string tag)
    {
        if (triggered || !string.Equals(tag, expectTag, StringComparison.Ordinal)) return;
        triggered = true;
        MechanismList.Run(runByButtons);
    }

    public void StopByTriggerPoint(string tag)
    {
        if (!triggered || !string.Equals(tag, expectTag, StringComparison.Ordinal)) return;
        triggered = false;
        MechanismList.Stop(runByButtons);
    }
}
