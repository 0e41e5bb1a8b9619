using System.Diagnostics;
using System.Text.Json;
using Quillfen.Platform.SceneFiles;

namespace Quillfen;

/// <summary>Every scene's load timed against a plain JSON parse of exactly the files that load reads
/// (its own and every prefab it places, nested ones included), parsed from their bytes in memory with
/// the loader's options. A load is the whole switch as the game does it: the previous copy of the
/// same scene torn down, the new one built, adopted and woken.
/// <para>All scenes are loaded and parsed round after round until both have settled, so the code
/// is optimised before anything counts. Then each round times every scene's load and its parse once,
/// each right after a gen-0 collection: a collection caused by what came before is not charged to
/// whatever happens to run next, while one the load's own garbage triggers still counts. The bytes a
/// load allocates are counted too. Each scene's figures are its medians over the rounds.</para></summary>
public static class SceneLoadTiming
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 };

    public readonly record struct Result(string Scene, int Files, double LoadMs, double ParseMs, long LoadBytes, long FileBytes)
    {
        public double Ratio => LoadMs / ParseMs;
    }

    public readonly record struct Survey(Result Scene, double P95Ratio, Result Worst, int Scenes, int WarmRounds, bool Settled);

    /// <summary>Three warm-up rounds in a row whose loads, and whose parses, are within this spread of
    /// each other count as settled.</summary>
    const double SettledSpread = 0.05;
    const int MinimumWarmRounds = 5;
    /// <summary>The runtime optimises hot code in stages, and the rounds can agree on a stage before the
    /// last one: a shorter warm-up timed parses about 1.7x slower than they end up.</summary>
    static readonly TimeSpan MinimumWarmUp = TimeSpan.FromSeconds(4);

    sealed class Plan(string scene, ReadOnlyMemory<byte>[] files)
    {
        public string Scene => scene;
        public ReadOnlyMemory<byte>[] Files => files;
        public readonly List<double> Load = new();
        public readonly List<double> Parse = new();
        public readonly List<long> Bytes = new();
    }

    /// <summary>Every scene's load over <paramref name="rounds"/> rounds after warming for at most
    /// <paramref name="maximumWarmUp"/>; the runtime is left holding <paramref name="scene"/>.</summary>
    public static Survey Measure(Session session, string scene, int rounds, TimeSpan maximumWarmUp)
    {
        var layers = Session.LoadLayers(GameStartup.AssetsFolder);
        var plans = session.Catalog.SceneNames().Select(name => new Plan(name, FilesOf(name, layers))).ToArray();
        var runtime = session.Runtime;

        var clock = Stopwatch.StartNew();
        var loads = new List<double>();
        var parses = new List<double>();
        bool settled;
        do
        {
            double load = 0, parse = 0;
            foreach (var plan in plans)
            {
                long start = Stopwatch.GetTimestamp();
                runtime.LoadFirstScene(plan.Scene);
                load += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                start = Stopwatch.GetTimestamp();
                ParseAll(plan.Files);
                parse += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            loads.Add(load);
            parses.Add(parse);
            settled = loads.Count >= MinimumWarmRounds && Settled(loads) && Settled(parses);
        } while (!(settled && clock.Elapsed >= MinimumWarmUp) && clock.Elapsed < maximumWarmUp);
        settled &= clock.Elapsed >= MinimumWarmUp;

        for (int r = 0; r < rounds; r++)
        {
            foreach (var plan in plans)
            {
                // Over a copy of itself, so the teardown timed is the scene's own, not its neighbour's.
                runtime.LoadFirstScene(plan.Scene);
                FreshGeneration();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                runtime.LoadFirstScene(plan.Scene);
                plan.Load.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                plan.Bytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);

                FreshGeneration();
                start = Stopwatch.GetTimestamp();
                ParseAll(plan.Files);
                plan.Parse.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        runtime.LoadFirstScene(scene);

        var results = plans.Select(p => new Result(p.Scene, p.Files.Length, Benchmark.Median(p.Load), Benchmark.Median(p.Parse), (long)Benchmark.Median(p.Bytes.Select(b => (double)b)), p.Files.Sum(f => (long)f.Length))).ToArray();
        var sorted = results.OrderBy(r => r.Ratio).ToArray();
        return new Survey(results.Single(r => r.Scene == scene), sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1].Ratio, sorted[^1], sorted.Length, loads.Count, settled);
    }

    /// <summary>The files a build of the scene reads, as found by a loader of its own.</summary>
    static ReadOnlyMemory<byte>[] FilesOf(string scene, Platform.Physics.LayerSettings layers)
    {
        var reader = new SceneLoader(GameStartup.AssetsFolder, layers);
        reader.BuildScene(scene);
        return reader.FilesRead.Select(path => new ReadOnlyMemory<byte>(File.ReadAllBytes(path))).ToArray();
    }

    static void ParseAll(ReadOnlyMemory<byte>[] files)
    {
        foreach (var file in files)
            using (JsonDocument.Parse(file, Options)) { }
    }

    static void FreshGeneration() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    static bool Settled(List<double> totals)
    {
        var last = totals.Skip(totals.Count - 3).ToArray();
        return last.Max() <= last.Min() * (1 + SettledSpread);
    }
}
