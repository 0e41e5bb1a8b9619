using System.Diagnostics;
using System.Text.Json;
using Quillfen.Platform.SceneFiles;

namespace Quillfen;

/// <summary>Scene loads timed against a plain JSON parse of the files each scene reads (its own and
/// every prefab it places), each the median of several tries; over every scene, the 95th percentile
/// of that ratio.</summary>
public static class SceneLoadTiming
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public readonly record struct Result(double LoadMs, double ParseMs, int Files)
    {
        public double Ratio => LoadMs / ParseMs;
    }

    public readonly record struct Survey(Result Scene, double P95Ratio, string WorstScene, double WorstRatio, int Scenes);

    /// <summary>Every other scene's load, then the named one's with more tries; the runtime is left
    /// holding the named scene.</summary>
    public static Survey Measure(Session session, string scene, int tries, int triesPerScene)
    {
        var ratios = new List<(string Scene, double Ratio)>();
        foreach (var name in session.Catalog.SceneNames())
            if (name != scene) ratios.Add((name, MeasureOne(session, name, triesPerScene).Ratio));
        var own = MeasureOne(session, scene, tries);
        ratios.Add((scene, own.Ratio));
        var sorted = ratios.OrderBy(r => r.Ratio).ToArray();
        var worst = sorted[^1];
        return new Survey(own, sorted[(int)Math.Ceiling(0.95 * sorted.Length) - 1].Ratio, worst.Scene, worst.Ratio, sorted.Length);
    }

    static Result MeasureOne(Session session, string scene, int tries)
    {
        var reader = new SceneLoader(GameStartup.AssetsFolder, Session.LoadLayers(GameStartup.AssetsFolder));
        reader.BuildScene(scene);
        var texts = reader.FilesRead.Select(File.ReadAllText).ToArray();

        var load = new double[tries];
        var parse = new double[tries];
        for (int i = 0; i < tries; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.Runtime.LoadFirstScene(scene);
            load[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            start = Stopwatch.GetTimestamp();
            foreach (var text in texts)
                using (JsonDocument.Parse(text, Options)) { }
            parse[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(load);
        Array.Sort(parse);
        return new Result(load[tries / 2], parse[tries / 2], texts.Length);
    }
}
