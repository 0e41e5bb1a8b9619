using Quillfen.Game.Hints;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen;

/// <summary>hints: records every level's hint from its solution replay into assets/hints of the
/// working copy (run from the repository's root). Each level plays headless from a fresh store in a
/// folder of its own, so the player's progress, screenshot and analytics are neither used nor touched. Files that are already
/// right are left alone; a hint whose level lost its replay is removed.</summary>
public static class HintsCommand
{
    /// <summary>Records into <paramref name="assets"/>/hints from the scenes and replays there.</summary>
    public static int Run(string assets, TextWriter output, TextWriter errors)
    {
        if (!Directory.Exists(Path.Combine(assets, "scenes")) || !Directory.Exists(Path.Combine(assets, "replays")))
        {
            errors.WriteLine($"quillfen: hints needs the repository's assets folder (scenes and replays) under the working directory; {assets} has none");
            return 2;
        }
        Directory.CreateDirectory(Path.Combine(assets, HintFiles.Folder));
        int failed = 0;
        foreach (var scene in LevelsWithReplays(assets))
        {
            string? problem = Record(assets, scene, out var route);
            if (route == null)
            {
                errors.WriteLine($"quillfen: {scene}: {problem}");
                failed++;
                continue;
            }
            string path = HintFiles.PathOf(assets, scene);
            string text = HintFiles.Format(route);
            bool same = File.Exists(path) && File.ReadAllText(path) == text;
            if (!same) File.WriteAllText(path, text);
            output.WriteLine($"{scene}: {(same ? "unchanged" : "written")} ({route.Path.Length} points, {route.Marks.Length} marks)");
        }
        foreach (var file in Directory.GetFiles(Path.Combine(assets, HintFiles.Folder), "*.json"))
        {
            string scene = Path.GetFileNameWithoutExtension(file);
            if (File.Exists(HintFiles.ReplayPathOf(assets, scene))) continue;
            File.Delete(file);
            output.WriteLine($"{scene}: removed (no solution replay)");
        }
        return failed == 0 ? 0 : 1;
    }

    public static IEnumerable<string> LevelsWithReplays(string assets) =>
        Directory.GetFiles(Path.Combine(assets, "scenes"), "Scene*-*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(s => File.Exists(HintFiles.ReplayPathOf(assets, s)))
            .Order(StringComparer.Ordinal);

    static string? Record(string assets, string scene, out HintRoute? route)
    {
        route = null;
        string replayPath = HintFiles.ReplayPathOf(assets, scene);
        string replayText = File.ReadAllText(replayPath);
        ReplayInput replay;
        try { replay = ReplayInput.Parse(replayText, Path.GetFileName(replayPath)); }
        catch (Exception ex) when (ex is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return "cannot use its replay: " + ex.Message;
        }
        string source = HintFiles.Source(File.ReadAllText(HintFiles.ScenePathOf(assets, scene)), replayText);

        // The level plays as in a fresh install: its store, screenshot and analytics stay in a
        // folder of its own, never in the player's.
        var previous = (SettingsStore.HasCurrent ? SettingsStore.Current : null, Device.Backend, PhoneServices.Analytics);
        string folder = Path.Combine(Path.GetTempPath(), "quillfen-hints-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var store = SettingsStore.Open(folder);
        SettingsStore.Current = store;
        Device.Install(DeviceBackend.Headless(folder));
        PhoneServices.Analytics = new RecordingAnalyticsLogger();
        try
        {
            var session = Session.Start(new SessionOptions { AssetsFolder = assets, Input = replay });
            replay.FindButton = session.Runtime.Interface.FindButtonCenter;
            route = HintRecorder.Record(session, replay, scene, source, out var problem);
            return problem;
        }
        finally
        {
            (SettingsStore.Current, var device, PhoneServices.Analytics) = previous;
            Device.Install(device);
            store.Dispose();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
