using System.Diagnostics;
using System.Text.Json;
using Quillfen.Platform.SceneFiles;

namespace Quillfen;

/// <summary>A scene load timed against a plain JSON parse of the files that scene reads (its own
/// and every prefab it places), each the median of several tries.</summary>
public static class SceneLoadTiming
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public readonly record struct Result(double LoadMs, double ParseMs, int Files);

    public static Result Measure(Session session, string scene, int tries)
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
