using System.Diagnostics;

namespace Quillfen;

/// <summary>How fast a fresh process plays a level's replay, past its own start-up: the program runs
/// itself headless twice, once for the replay and once for a single frame, and the difference is the
/// replay's simulation. Best of three of each. Where the system offers a folder in memory, the pair
/// runs again with its data folder there: what the replay's durable progress writes cost the disk
/// (each waits for its sync) is then told apart from the simulation.</summary>
public static class ReplaySpeed
{
    const int Tries = 3;

    /// <summary>Linux's shared-memory file system: files there never wait for a disk.</summary>
    const string MemoryFolderRoot = "/dev/shm";

    public readonly record struct Timing(double ReplayMs, double StartMs)
    {
        public double SimulationMs => ReplayMs - StartMs;
    }

    /// <summary><paramref name="InMemory"/> is null where there is no folder in memory.</summary>
    public readonly record struct Result(Timing OnDisk, Timing? InMemory, double GameSeconds)
    {
        public double TimesRealTime(Timing timing) => GameSeconds * 1000 / Math.Max(1, timing.SimulationMs);
    }

    /// <summary>Null when this process is not the game's own executable (a test host, say) or the
    /// scene has no replay.</summary>
    public static Result? Measure(string scene)
    {
        var program = BenchChild.Program;
        var replay = Path.Combine(GameStartup.AssetsFolder, "replays", scene + ".json");
        if (program == null || !File.Exists(replay)) return null;
        var onDisk = Best(program, scene, replay, Path.GetTempPath(), out int frames);
        Timing? inMemory = OperatingSystem.IsLinux() && Directory.Exists(MemoryFolderRoot) ? Best(program, scene, replay, MemoryFolderRoot, out _) : null;
        return new Result(onDisk, inMemory, frames * (double)HeadlessRunner.FrameTime);
    }

    static Timing Best(string program, string scene, string replay, string dataRoot, out int frames)
    {
        double replayMs = double.MaxValue, startMs = double.MaxValue;
        frames = 0;
        for (int i = 0; i < Tries; i++)
        {
            replayMs = Math.Min(replayMs, Time(program, ["--headless", "--scene", scene, "--replay", replay], dataRoot, out var output));
            startMs = Math.Min(startMs, Time(program, ["--headless", "--scene", scene, "--frames", "1"], dataRoot, out _));
            frames = FramesIn(output);
        }
        return new Timing(replayMs, startMs);
    }

    static double Time(string program, string[] args, string dataRoot, out string output)
    {
        var start = BenchChild.Start(program, args, dataRoot, out var folder);
        try
        {
            long began = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            errors.Wait();
            return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
        finally { BenchChild.Remove(folder); }
    }

    // The "frames" of the headless result line.
    static int FramesIn(string output)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(output);
            return doc.RootElement.GetProperty("frames").GetInt32();
        }
        catch (System.Text.Json.JsonException) { return 0; }
    }
}
