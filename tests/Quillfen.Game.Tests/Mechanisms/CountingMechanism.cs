using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>A test mechanism that overrides only <see cref="TriggerRun"/>, as most of the game's
/// mechanisms do, and counts what reaches it. With <see cref="releaseButton"/> set it releases that
/// button <see cref="releaseAfter"/> s after each run, as a platform does at the end of its travel.</summary>
public sealed class CountingMechanism : RunByButton
{
    [SceneField] public ButtonController? releaseButton;
    [SceneField] public float releaseAfter = 1f;

    public int Runs;

    public override void TriggerRun()
    {
        Runs++;
        if (releaseButton != null) Invoke(nameof(Release), releaseAfter);
    }

    public void Release() => releaseButton?.TurningOff();
}
