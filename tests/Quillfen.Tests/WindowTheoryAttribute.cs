namespace Quillfen.Tests;

/// <summary>A table of window tests: skipped, saying why, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: the window test needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test";
    }
}
