namespace Quillfen.Tests;

/// <summary>A table of window tests: skipped, saying why, when there is no display; under CI it
/// fails instead.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowChild.SkipReason;
}
