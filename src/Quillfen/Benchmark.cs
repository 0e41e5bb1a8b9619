using System.Diagnostics;
using System.Globalization;

namespace Quillfen;

/// <summary>quillfen bench: headless cost of a frame and of a physics step, and bytes allocated per
/// frame, after a warm-up so the numbers are those of a running scene.</summary>
public static class Benchmark
{
    const int WarmUpFrames = 300;
    const int DefaultFrames = 600;

    public static int Run(GameStartup game, CommandLine line, TextWriter output, TextWriter errors)
    {
        var session = SceneOpener.Open(game, line, null, errors, out _, out int exitCode);
        if (session == null) return exitCode;
        var runtime = session.Runtime;
        int frames = line.Frames ?? DefaultFrames;

        for (int i = 0; i < WarmUpFrames; i++) runtime.Frame(HeadlessRunner.FrameTime);

        // Frames of 1/60 s: what the game costs a frame, and what it allocates.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) runtime.Frame(HeadlessRunner.FrameTime);
        double frameMs = clock.Elapsed.TotalMilliseconds / frames;
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;

        // A physics step is the difference between frames that hold exactly one step and frames that hold none.
        clock.Restart();
        for (int i = 0; i < frames; i++) runtime.Frame(Time.FixedStep);
        double withStepMs = clock.Elapsed.TotalMilliseconds / frames;
        clock.Restart();
        for (int i = 0; i < frames; i++) runtime.Frame(0f);
        double withoutStepMs = clock.Elapsed.TotalMilliseconds / frames;
        double stepMs = Math.Max(0, withStepMs - withoutStepMs);

        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "scene {0}: {1} frames after {2} warm-up frames", runtime.ActiveScene, frames, WarmUpFrames));
        output.WriteLine(string.Format(c, "frame:        {0:0.0000} ms", frameMs));
        output.WriteLine(string.Format(c, "physics step: {0:0.0000} ms", stepMs));
        output.WriteLine(string.Format(c, "allocated:    {0:0.#} bytes per frame", bytesPerFrame));
        return 0;
    }
}
