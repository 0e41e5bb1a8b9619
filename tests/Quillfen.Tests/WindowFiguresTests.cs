namespace Quillfen.Tests;

/// <summary>The lines the bench reads from its window children: the game's window with --figures and
/// the bare yardstick window.</summary>
public sealed class WindowFiguresTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [WindowTheory]
    [InlineData("--scene", "Sandbox", "--frames", "3", "--figures")]
    [InlineData("--empty-window")]
    public void A_window_child_reports_its_first_frame_and_then_its_peak_memory(params string[] args)
    {
        var (exitCode, output, errors) = WindowChild.RunWithOutput([.. args, "--data-dir", folder]);

        Assert.True(exitCode == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int first = Array.IndexOf(lines, PeakMemory.FirstFrameLine);
        int peak = Array.FindIndex(lines, l => l.StartsWith(PeakMemory.PeakLinePrefix, StringComparison.Ordinal));
        Assert.True(first >= 0 && peak > first, output);
        long bytes = long.Parse(lines[peak][PeakMemory.PeakLinePrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        // A .NET process with a window holds tens of megabytes at the least, and far less than gigabytes.
        Assert.InRange(bytes, 20_000_000, 2_000_000_000);
    }

    [WindowFact]
    public void A_window_without_figures_prints_nothing()
    {
        var (exitCode, output, errors) = WindowChild.RunWithOutput(["--scene", "Sandbox", "--frames", "2", "--data-dir", folder]);

        Assert.True(exitCode == 0, errors);
        Assert.Equal("", output.Trim());
    }
}
