namespace Quillfen.Game.Mechanisms;

/// <summary>A mechanism that shows or hides its own object: every run and every stop toggles it,
/// after <see cref="runAfterSecond"/> s when that is not 0.</summary>
public class ActiveInactiveTrigger : RunByButton
{
    [SceneField] public bool isOnceOnly;

    bool isDone;

    [SceneField] public int runAfterSecond;

    public override void TriggerRun()
    {
        if (runAfterSecond != 0) Invoke(nameof(Run), runAfterSecond);
        else Run();
    }

    public void Run()
    {
        if (!isOnceOnly) isDone = false;
        else if (isDone) return;
        isDone = true;
        GameObject.SetActive(!GameObject.ActiveSelf);
    }

    public override void StopByTriggerPoint()
    {
        TriggerRun();
    }
}
