namespace Quillfen.Tests;

/// <summary>A test that opens the real window: skipped, saying why, when there is no display
/// (run the tests under xvfb-run, as .ci/run does).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window test needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";
    }
}
