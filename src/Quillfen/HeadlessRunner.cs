using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Quillfen;

/// <summary>Runs a scene without a window at 1/60 s a frame and prints one JSON line:
/// {"scene", "frames", "outcome", "levelTime", "state"}; "state" is a hash of the store and of the
/// run's analytics lines (<see cref="RunState"/>), the same for the same build, replay and seed.
/// Without --frames a replay run ends 5 s of game time after its last event, a plain run after 10 s.
/// SIGINT or SIGTERM ends it early as the window's close button would, with the line of what was run.
/// With --figures a second line follows, "simulated N ms": the frames after the first, timed inside the
/// process, so the bench's one-off replay figure leaves out the process's start and end.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    public const double AfterLastEvent = 5.0;
    public const double PlainRun = 10.0;
    public const string SimulatedPrefix = "simulated ";

    public static int Run(GameStartup game, CommandLine line, QuitSignals signals, TextWriter output, TextWriter errors)
    {
        var session = SceneOpener.Open(game, line, null, errors, out var replay, out int exitCode);
        if (session == null) return exitCode;
        var runtime = session.Runtime;

        double endTime = replay != null ? replay.LastEventTime + AfterLastEvent : PlainRun;
        int frames = 0;
        long afterFirstFrame = 0;
        while (!runtime.QuitRequested)
        {
            if (line.Frames is int limit ? frames >= limit : Time.SinceStart >= endTime - 1e-6) break;
            if (signals.Received)
            {
                runtime.Quit();
                break;
            }
            runtime.Frame(FrameTime);
            GameStartup.HeadlessFrameDrawn();
            game.FrameRan(FrameTime);
            frames++;
            if (frames == 1) afterFirstFrame = Stopwatch.GetTimestamp();
        }
        double simulatedMs = frames > 1 ? Stopwatch.GetElapsedTime(afterFirstFrame).TotalMilliseconds : 0;

        var (outcome, levelTime) = RunReport.Read();
        output.WriteLine(Result(runtime.ActiveScene, frames, outcome, levelTime, game.StateHash()));
        if (line.Figures) output.WriteLine(SimulatedPrefix + simulatedMs.ToString("0.000", CultureInfo.InvariantCulture) + " ms");
        return signals.Received ? signals.ExitCode : 0;
    }

    public static string Result(string scene, int frames, string outcome, float levelTime, string state)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("frames", frames);
            json.WriteString("outcome", outcome);
            json.WriteNumber("levelTime", Math.Round(levelTime, 3));
            json.WriteString("state", state);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
