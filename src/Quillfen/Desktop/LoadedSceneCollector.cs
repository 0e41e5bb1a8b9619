namespace Quillfen.Desktop;

/// <summary>Once another scene has loaded (the first one included), before its sprites are painted, the
/// managed heap is collected and compacted and the memory it no longer needs is given back: loading
/// leaves megabytes of parsed files and start-up work behind, and play allocates almost nothing, so
/// without this the process would keep that memory for the whole session. It runs in the frame that
/// loads anyway, never in play; for the first scene, on the worker that loaded it while the window
/// opens, so the first frame does not wait for it.</summary>
public sealed class LoadedSceneCollector
{
    string? collectedFor;

    /// <summary>Call once the first scene has loaded, then each frame after the tick and before
    /// drawing, with the active scene; true when it collected.</summary>
    public bool AfterTick(string activeScene)
    {
        if (string.Equals(activeScene, collectedFor, StringComparison.Ordinal)) return false;
        collectedFor = activeScene;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
