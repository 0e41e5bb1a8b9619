namespace Quillfen.Tests;

/// <summary>A test that opens the real window: skipped, saying why, when there is no display
/// (run the tests under xvfb-run, as .ci/run does); under CI it fails instead.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowChild.SkipReason;
}
