namespace Quillfen.Tests;

/// <summary>The real window on a test X server of its own: a key pressed and let go between two
/// frames still counts, as a quick player's tap does on a slow frame.</summary>
public sealed class KeyTapWindowTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public KeyTapWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void Taps_shorter_than_a_frame_work_the_start_menu_into_a_level()
    {
        using var display = new ScaledDisplay(dpi: 96);
        using var child = new HeadlessChild(Path.Combine(folder, "data"), new Dictionary<string, string> { ["DISPLAY"] = display.Name }, "--scene", "Start");
        child.WaitForLog("Start-up: ");
        display.PointAt(20, 20);
        // Enter on the menu presses Go, which starts the frontier level.
        display.Tap("Return");
        child.WaitForLog("Scene 'Scene1-1' loaded");
        child.Signal("TERM");
        var run = child.Finish();
        Assert.True(run.ExitCode == 143, run.Errors);
    }
}
