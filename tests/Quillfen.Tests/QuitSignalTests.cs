/*
 * Each case starts a headless child with far more frames than it should get through, signals it
 * once its scene has loaded, and checks the exit code and result line. It then reads the log,
 * analytics and settings the child left in the data folder.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Storage;

namespace Quillfen.Tests;

/// <summary>Ctrl+C and SIGTERM end a run as the window's close button does.</summary>
[Collection("Runtime")]
public sealed class QuitSignalTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// The exit codes are 128 plus the signal's number: 2 for INT gives 130, 15 for TERM gives 143.
    /// </summary>
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    public void A_signal_quits_counting_the_try_and_writing_its_analytics(string signal, int exitCode)
    {
        using (var child = new HeadlessChild(folder, "--headless", "--scene", "Scene1-1", "--frames", "100000000"))
        {
            // Signalled any earlier, the child might have no try under way to count.
            child.WaitForLog("Scene 'Scene1-1' loaded");
            child.Signal(signal);
            var run = child.Finish();
            Assert.True(run.ExitCode == exitCode, run.Errors);
            Assert.Contains("\"scene\":\"Scene1-1\"", run.Output);
        }

        Assert.Contains("OnApplicationQuit", File.ReadAllText(Path.Combine(folder, "quillfen.log")));
        Assert.Contains("\"Giveup\"", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")));
        using var store = SettingsStore.Open(folder);
        // Current is static, so the finally clears it even when the assertion fails.
        SettingsStore.Current = store;
        try
        {
            Assert.Equal(1, SettingsArrays.ReadIntArray(ProgressKeys.TriedTimes(1))[0]);
        }
        finally
        {
            SettingsStore.Current = null;
        }
    }
}
