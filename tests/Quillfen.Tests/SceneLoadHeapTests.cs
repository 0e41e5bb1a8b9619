namespace Quillfen.Tests;

/// <summary>Loading scenes leaves nothing behind: thousands of loads in one process, run as the
/// headless host runs them, keep the managed heap flat after a full collection.</summary>
[Collection("Runtime")]
public sealed class SceneLoadHeapTests : IDisposable
{
    // Well above what collection leaves lying about, well below what a few bytes kept per load add up to.
    const long Margin = 48 * 1024;

    static readonly string[] Scenes = ["Start", "Scene1-1", "Scene1-2", "MenuScreen", "Scene1-3", "Scene1-4", "Sandbox"];

    readonly string folder = ProgramRun.NewFolder();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_heap_stays_flat_over_thousands_of_scene_loads()
    {
        var line = CommandLine.Parse(["--headless", "--scene", "Start", "--data-dir", folder], out _)!;
        using var game = GameStartup.Start(line, TextWriter.Null)!;
        var runtime = game.StartSession(null).Runtime;
        Assert.True(runtime.LoadFirstScene("Start"));

        Load(runtime, game, 700);   // every scene built a hundred times: caches and pools are full
        long before = HeapAfterFullCollection();
        // The heap is the whole process's: the test host's own start-up work may still be filling it
        // beside the warm-up (quicker loads finish first). Warm on until it holds still.
        for (int round = 0; round < 10; round++)
        {
            Load(runtime, game, 700);
            long now = HeapAfterFullCollection();
            bool still = Math.Abs(now - before) < Margin;
            before = now;
            if (still) break;
        }
        Load(runtime, game, 3500);
        long after = HeapAfterFullCollection();

        Assert.True(after - before < Margin, $"the heap grew by {after - before} bytes over 3500 scene loads");
    }

    static void Load(Runtime runtime, GameStartup game, int loads)
    {
        for (int i = 0; i < loads; i++)
        {
            SceneManager.LoadScene(Scenes[i % Scenes.Length]);
            for (int frame = 0; frame < 2; frame++)
            {
                runtime.Frame(HeadlessRunner.FrameTime);
                GameStartup.HeadlessFrameDrawn();
                game.FrameRan(HeadlessRunner.FrameTime);
            }
        }
    }

    static long HeapAfterFullCollection()
    {
        Log.ClearHistory();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
