using System.Diagnostics;

namespace Quillfen;

/// <summary>How fast a fresh process plays a level's replay, past its own start-up: the program runs
/// itself headless twice, once for the replay and once for a single frame, and the difference is the
/// replay's simulation. Best of three of each.</summary>
public static class ReplaySpeed
{
    const int Tries = 3;

    public readonly record struct Result(double ReplayMs, double StartMs, double GameSeconds);

    /// <summary>Null when this process is not the game's own executable (a test host, say) or the
    /// scene has no replay.</summary>
    public static Result? Measure(string scene)
    {
        var program = Environment.ProcessPath;
        var replay = Path.Combine(GameStartup.AssetsFolder, "replays", scene + ".json");
        if (program == null || !Path.GetFileNameWithoutExtension(program).Equals("quillfen", StringComparison.OrdinalIgnoreCase) || !File.Exists(replay))
            return null;
        double replayMs = double.MaxValue, startMs = double.MaxValue;
        int frames = 0;
        for (int i = 0; i < Tries; i++)
        {
            replayMs = Math.Min(replayMs, Time(program, ["--headless", "--scene", scene, "--replay", replay], out var output));
            startMs = Math.Min(startMs, Time(program, ["--headless", "--scene", scene, "--frames", "1"], out _));
            frames = FramesIn(output);
        }
        return new Result(replayMs, startMs, frames * (double)HeadlessRunner.FrameTime);
    }

    static double Time(string program, string[] args, out string output)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillfen-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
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
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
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
