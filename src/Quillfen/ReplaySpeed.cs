using System.Diagnostics;
using System.Globalization;

namespace Quillfen;

/// <summary>How fast a fresh process plays a level's replay, past its own start-up: the program runs
/// itself headless on the replay with --figures, and the child times its frames after the first
/// itself, so neither the process's start nor its end is counted. The median of a few runs: a whole
/// replay is only a dozen milliseconds of frames, and a busy machine moves the start of a process by
/// more than that. Where the system offers a folder in memory, the runs are made again with the data
/// folder there: what the replay's durable progress writes cost the disk (each commit waits for its
/// sync) is then told apart from the simulation.</summary>
public static class ReplaySpeed
{
    const int Runs = 5;

    /// <summary>Linux's shared-memory file system: files there never wait for a disk.</summary>
    const string MemoryFolderRoot = "/dev/shm";

    /// <summary>Medians over the runs: the frames after the first, and the rest of the process.</summary>
    public readonly record struct Timing(double SimulationMs, double StartMs);

    /// <summary><paramref name="InMemory"/> is null where there is no folder in memory.</summary>
    public readonly record struct Result(Timing OnDisk, Timing? InMemory, double GameSeconds)
    {
        public double TimesRealTime(Timing timing) => GameSeconds * 1000 / Math.Max(0.001, timing.SimulationMs);
    }

    /// <summary>Null when this process is not the game's own executable (a test host, say), the
    /// scene has no replay, or its runs did not report.</summary>
    public static Result? Measure(string scene)
    {
        var program = BenchChild.Program;
        var replay = Path.Combine(GameStartup.AssetsFolder, "replays", scene + ".json");
        if (program == null || !File.Exists(replay)) return null;
        if (Median(program, scene, replay, Path.GetTempPath(), out int frames) is not { } onDisk) return null;
        Timing? inMemory = OperatingSystem.IsLinux() && Directory.Exists(MemoryFolderRoot) ? Median(program, scene, replay, MemoryFolderRoot, out _) : null;
        // The first frame is not timed: it is the scene's start, part of start-up.
        return new Result(onDisk, inMemory, (frames - 1) * (double)HeadlessRunner.FrameTime);
    }

    static Timing? Median(string program, string scene, string replay, string dataRoot, out int frames)
    {
        var simulated = new List<double>();
        var rest = new List<double>();
        frames = 0;
        for (int i = 0; i < Runs; i++)
        {
            double processMs = Time(program, ["--headless", "--scene", scene, "--replay", replay, "--figures"], dataRoot, out var output);
            if (Read(output) is not { } run) continue;
            frames = run.Frames;
            simulated.Add(run.SimulatedMs);
            rest.Add(processMs - run.SimulatedMs);
        }
        if (simulated.Count == 0) return null;
        return new Timing(MedianOf(simulated), MedianOf(rest));
    }

    static double MedianOf(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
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

    // The "frames" of the headless result line and the time of the line after it; null when either is missing.
    static (int Frames, double SimulatedMs)? Read(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length != 2 || !lines[1].StartsWith(HeadlessRunner.SimulatedPrefix, StringComparison.Ordinal) || !lines[1].EndsWith(" ms", StringComparison.Ordinal)) return null;
        var time = lines[1][HeadlessRunner.SimulatedPrefix.Length..^" ms".Length];
        if (!double.TryParse(time, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(lines[0]);
            return (doc.RootElement.GetProperty("frames").GetInt32(), ms);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException) { return null; }
    }
}
