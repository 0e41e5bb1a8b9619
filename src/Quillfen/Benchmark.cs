using System.Diagnostics;
using System.Globalization;

namespace Quillfen;

/// <summary>quillfen bench: what a frame of the game costs against the physics library's own step on
/// the same world, what a frame allocates, what a scene load costs against parsing its files, and
/// the phases of start-up. Timings are taken once they have settled (the runtime optimises hot code
/// a while after it first runs), in rounds that alternate frames and bare steps, and reported as the
/// median round.</summary>
public static class Benchmark
{
    const int DefaultFrames = 20000;
    const int Rounds = 10;
    const int LoadRounds = 15;
    static readonly TimeSpan MaximumLoadWarmUp = TimeSpan.FromSeconds(10);
    /// <summary>A brief run (fewer frames than the default, as in CI) warms the scene loads this long at most.</summary>
    static readonly TimeSpan BriefLoadWarmUp = TimeSpan.FromSeconds(1);
    // The runtime takes the frame's hot code past its instrumented stage only 1 to 1.5 s in (later
    // on a busy machine), and rounds of the instrumented code agree with each other well enough to
    // pass for settled: warmed for 1 s, a level could read 1.4x in one process and 2.4x in the next.
    static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(3);
    static readonly TimeSpan MaximumWarmUp = TimeSpan.FromSeconds(15);

    /// <summary>Short rounds (a brief run, as in CI) are noisy and may never agree: this many is enough.</summary>
    const int MaximumWarmUpRounds = 1000;

    /// <summary>Three rounds in a row within this spread of each other count as settled.</summary>
    const double SettledSpread = 0.03;

    public static int Run(GameStartup game, CommandLine line, TextWriter output, TextWriter errors)
    {
        var session = SceneOpener.Open(game, line, null, errors, out _, out int exitCode);
        if (session == null) return exitCode;
        StartupPhases.Mark("session and first scene");
        var runtime = session.Runtime;
        runtime.Frame(HeadlessRunner.FrameTime);
        StartupPhases.Mark("first frame");
        string scene = runtime.ActiveScene;
        int perRound = Math.Max(1, (line.Frames ?? DefaultFrames) / Rounds);

        var warm = WarmUp(runtime, perRound, MinimumWarmUp);
        bool hasWorld = runtime.Physics.HasLibraryWorld;
        var frame = new double[Rounds];
        var step = new double[Rounds];
        var ratio = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            frame[r] = FramesWithOneStep(runtime, perRound);
            step[r] = LibrarySteps(runtime, perRound);
            ratio[r] = frame[r] / step[r];
        }
        double realFrame = RealFrames(runtime, perRound);
        var crowds = CrowdPrefabs.Select(prefab => (prefab, Crowd(session, prefab, perRound))).ToArray();
        double frameBytes = BytesPerCall(() => runtime.Frame(Time.FixedStep), perRound);
        double libraryBytes = BytesPerCall(() => runtime.Physics.StepLibraryOnly(Time.FixedStep), perRound);
        double realFrameBytes = BytesPerCall(() => runtime.Frame(HeadlessRunner.FrameTime), perRound);
        var water = WaterBench.Measure(runtime, perRound);
        double particles = ParticleBench.Measure(session, runtime, perRound);
        var loads = SceneLoadTiming.Measure(session, scene, LoadRounds, perRound < DefaultFrames / Rounds ? BriefLoadWarmUp : MaximumLoadWarmUp);
        var load = loads.Scene;

        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "scene {0}: {1} rounds of {2} frames, after warming {3} frames in {4:0.0} s ({5})",
            scene, Rounds, perRound, warm.Frames, warm.Elapsed.TotalSeconds, warm.Settled ? "settled" : "not settled: figures may be high"));
        output.WriteLine(string.Format(c, "frame with one step:  {0:0.00000} ms", Median(frame)));
        if (hasWorld)
        {
            output.WriteLine(string.Format(c, "library World.Step:   {0:0.00000} ms on the same world", Median(step)));
            // The spread of the rounds shows whether the machine was quiet enough for the median to mean much.
            output.WriteLine(string.Format(c, "engine overhead:      {0:0.00}x the bare step (rounds {1:0.00}x to {2:0.00}x)", Median(ratio), ratio.Min(), ratio.Max()));
        }
        else
        {
            // A scene with no body makes no physics world: there is no step to hold a frame against.
            output.WriteLine("library World.Step:   none: the scene has no physics body, so no physics world");
            output.WriteLine("engine overhead:      not measured: no physics step to compare a frame with");
        }
        output.WriteLine(string.Format(c, "frame of 1/60 s:      {0:0.00000} ms", realFrame));
        foreach (var (prefab, ratioWithCrowd) in crowds)
            output.WriteLine(string.Format(c, "{0,-22}{1:0.00}x the bare step", $"with {CrowdSize} {prefab}:", ratioWithCrowd));
        output.WriteLine(string.Format(c, "allocated:            {0:0.#} bytes per frame with one step: library {1:0.#}, rest {2:0.#}; {3:0.#} per frame of 1/60 s",
            frameBytes, libraryBytes, Math.Max(0, frameBytes - libraryBytes), realFrameBytes));
        output.WriteLine(string.Format(c, "scene load:           {0:0.000} ms against {1:0.000} ms to parse its {2} files: {3:0.00}x; allocates {4:0} KB, {5:0.0} bytes per byte of its files",
            load.LoadMs, load.ParseMs, load.Files, load.Ratio, load.LoadBytes / 1024.0, load.LoadBytes / (double)load.FileBytes));
        output.WriteLine(string.Format(c, "scene loads, {0} scenes: {1:0.00}x the parse at the 95th percentile (goal 2x), worst {2} at {3:0.00}x; medians of {4} rounds after {5} warm-up rounds ({6})",
            loads.Scenes, loads.P95Ratio, loads.Worst.Scene, loads.Worst.Ratio, LoadRounds, loads.WarmRounds, loads.Settled ? "settled" : "not settled: figures may be high"));
        output.WriteLine(string.Format(c, "water surface step:   {0:0.0000} ms at width {1} ({2} nodes)", water.Ms, WaterBench.Width, water.Nodes));
        output.WriteLine(string.Format(c, "{0} liquid particles: {1:0.000} ms more per frame of 1/60 s ({2:0.0}% of the frame)",
            ParticleBench.Count, particles, particles / (1000.0 / 60.0) * 100.0));
        output.WriteLine("start-up:             " + StartupPhases.Describe());
        if (ReplaySpeed.Measure(scene) is { } replay)
        {
            var disk = replay.OnDisk;
            output.WriteLine(string.Format(c, "one-off replay:       {0:0.0} s of game in {1:0.0} ms past the first frame, the rest of the process {2:0} ms: {3:0}x real time (goal 1000x; medians of fresh processes)",
                replay.GameSeconds, disk.SimulationMs, disk.StartMs, replay.TimesRealTime(disk)));
            if (replay.InMemory is { } memory)
                output.WriteLine(string.Format(c, "  data folder in memory: {0:0.0} ms: {1:0}x real time (its progress writes wait for no disk sync)",
                    memory.SimulationMs, replay.TimesRealTime(memory)));
        }
        WriteWindowFigures(scene, output);
        return 0;
    }

    const double MemoryGoalBytes = 150e6;
    const double StartGoalRatio = 1.5;

    static void WriteWindowFigures(string scene, TextWriter output)
    {
        if (WindowFigures.Problem() is { } problem)
        {
            output.WriteLine($"window figures:       {problem}: memory and start-up against an empty window not measured");
            return;
        }
        var c = CultureInfo.InvariantCulture;
        var w = WindowFigures.Measure(scene);
        if (w.GameBytes is { } game && w.KeptGameBytes is { } keptGame && w.EmptyBytes is { } empty)
        {
            output.WriteLine(string.Format(c, "window memory:        {0:0.0} MB peak playing {1} for {2} frames, its sprites read from the cache an earlier start kept, against {3:0.0} MB for an empty window: {4:0.00}x (goal {5:0} MB: {6})",
                keptGame / 1e6, scene, WindowFigures.LevelFrames, empty / 1e6, keptGame / empty, MemoryGoalBytes / 1e6, keptGame <= MemoryGoalBytes ? "met" : "not met"));
            output.WriteLine(string.Format(c, "  first start:        {0:0.0} MB with an empty sprite cache (every sprite painted, then written to it): {1:0.00}x (goal {2:0} MB: {3})",
                game / 1e6, game / empty, MemoryGoalBytes / 1e6, game <= MemoryGoalBytes ? "met" : "not met"));
        }
        else output.WriteLine("window memory:        not measured: no window child reported its peak memory");
        if (w.MenuMs is { } menu && w.KeptMenuMs is { } kept && w.EmptyMs is { } bare)
        {
            output.WriteLine(string.Format(c, "window start-up:      {0:0} ms from process start to the start menu's first drawn frame, its sprites read from the cache an earlier start kept, against {1:0} ms for an empty window: {2:0.00}x (goal {3:0.0}x: {4})",
                kept, bare, kept / bare, StartGoalRatio, kept / bare <= StartGoalRatio ? "met" : "not met"));
            output.WriteLine(string.Format(c, "  first start:        {0:0} ms with an empty sprite cache (every sprite painted): {1:0.00}x (goal {2:0.0}x: {3})",
                menu, menu / bare, StartGoalRatio, menu / bare <= StartGoalRatio ? "met" : "not met"));
        }
        else output.WriteLine("window start-up:      not measured: no window child reported its first frame");
    }

    // Objects added far beyond the level, so that they only cost what being there costs.
    static readonly string[] CrowdPrefabs = ["Dew", "GroundFlat"];
    const int CrowdSize = 100;

    /// <summary>The overhead once the level holds <see cref="CrowdSize"/> more of a prefab; they are
    /// removed again afterwards.</summary>
    static double Crowd(Session session, string prefab, int perRound)
    {
        var runtime = session.Runtime;
        var added = new List<GameObject>();
        for (int i = 0; i < CrowdSize; i++)
        {
            var o = session.Catalog.Loader.BuildPrefab(prefab);
            o.Transform.Position = new System.Numerics.Vector3(1000f + 4f * i, 1000f, 0f);
            runtime.Adopt(o);
            added.Add(o);
        }
        // The code is warm by now: only the crowd's own first steps need to pass.
        WarmUp(runtime, perRound, TimeSpan.FromSeconds(0.2));
        var ratio = new double[Rounds];
        for (int r = 0; r < Rounds; r++) ratio[r] = FramesWithOneStep(runtime, perRound) / LibrarySteps(runtime, perRound);
        foreach (var o in added) GameObject.Destroy(o);
        runtime.Frame(0f);
        return Median(ratio);
    }

    readonly record struct Warm(int Frames, TimeSpan Elapsed, bool Settled);

    // Rounds of frames and bare steps until the last three of each agree, for at least the minimum.
    static Warm WarmUp(Runtime runtime, int perRound, TimeSpan minimum)
    {
        var clock = Stopwatch.StartNew();
        var frames = new List<double>();
        var steps = new List<double>();
        while (true)
        {
            frames.Add(FramesWithOneStep(runtime, perRound));
            steps.Add(LibrarySteps(runtime, perRound));
            bool settled = Settled(frames) && Settled(steps);
            if ((settled && clock.Elapsed >= minimum) || clock.Elapsed >= MaximumWarmUp || frames.Count >= MaximumWarmUpRounds)
                return new Warm(frames.Count * perRound, clock.Elapsed, settled);
        }
    }

    static bool Settled(List<double> rounds)
    {
        if (rounds.Count < 3) return false;
        var last = rounds.Skip(rounds.Count - 3).ToArray();
        return last.Max() <= last.Min() * (1 + SettledSpread);
    }

    // Frames holding exactly one physics step each: milliseconds per frame.
    static double FramesWithOneStep(Runtime runtime, int count) => Frames(runtime, Time.FixedStep, count);

    // The library's step alone on the same world: milliseconds per step.
    static double LibrarySteps(Runtime runtime, int count)
    {
        var physics = runtime.Physics;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) physics.StepLibraryOnly(Time.FixedStep);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / count;
    }

    /// <summary>Frames as the game runs them, 1/60 s each (five steps in six frames): milliseconds per frame.</summary>
    public static double RealFrames(Runtime runtime, int count) => Frames(runtime, HeadlessRunner.FrameTime, count);

    static double Frames(Runtime runtime, float frameTime, int count)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) runtime.Frame(frameTime);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / count;
    }

    static double BytesPerCall(Action call, int count)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) call();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
    }

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
