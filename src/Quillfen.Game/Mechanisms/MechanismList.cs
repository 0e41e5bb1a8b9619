namespace Quillfen.Game.Mechanisms;

/// <summary>Walks a level's list of mechanisms first to last. An entry the level left empty (or whose
/// object is gone) is skipped, so one bad entry never keeps the others from running.</summary>
public static class MechanismList
{
    public static void Run(RunByButton?[]? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.Length; i++)
        {
            var m = list[i];
            if (m != null && !m.IsDestroyed) m.RunByTriggerPoint();
        }
    }

    public static void Stop(RunByButton?[]? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.Length; i++)
        {
            var m = list[i];
            if (m != null && !m.IsDestroyed) m.StopByTriggerPoint();
        }
    }
}
