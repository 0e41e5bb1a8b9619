namespace Quillfen.Game.Mechanisms;

/// <summary>A trigger area tagged "StopPoint": stops its mechanisms and re-arms trigger points each
/// time the bean enters it. There is no once-only guard.</summary>
public class StopPointScript : Behaviour
{
    [SceneField] public RunByButton?[] runByButtons = [];

    [SceneField] public TriggerPointScript?[] renewTriggerPoints = [];

    public void StopByTriggerPoint()
    {
        MechanismList.Stop(runByButtons);
        for (int i = 0; i < renewTriggerPoints.Length; i++)
        {
            var point = renewTriggerPoints[i];
            if (point != null) point.triggered = false;
        }
    }
}
