namespace Quillfen.Platform.Tests;

/// <summary>Scene files written into a temporary assets folder for one test.</summary>
public sealed class TestScenes : IDisposable
{
    public TestScenes()
    {
        Folder = Path.Combine(Path.GetTempPath(), "quillfen-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(Folder, "prefabs"));
        Directory.CreateDirectory(Path.Combine(Folder, "settings"));
        var packaged = Path.Combine(SessionOptions.DefaultAssetsFolder, "settings");
        foreach (var f in Directory.GetFiles(packaged)) File.Copy(f, Path.Combine(Folder, "settings", Path.GetFileName(f)));
        Log.ClearHistory();
        // The probe behaviours of this project may be named in test scenes.
        Platform.SceneFiles.TypeRegistry.AddAssembly(typeof(TestScenes).Assembly);
        Probes.Recorder.Reset();
    }

    public string Folder { get; }

    public TestScenes Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Folder, "scenes", name + ".json"), json);
        return this;
    }

    public TestScenes Prefab(string name, string json)
    {
        File.WriteAllText(Path.Combine(Folder, "prefabs", name + ".json"), json);
        return this;
    }

    /// <summary>A session on these files with the named scene loaded.</summary>
    public Session Start(string scene, Quillfen.Platform.Controls.IInputSource? input = null)
    {
        var session = Session.Start(new SessionOptions { AssetsFolder = Folder, Input = input });
        Assert.True(session.Runtime.LoadFirstScene(scene), string.Join("\n", Log.History().Select(l => l.Text)));
        return session;
    }

    /// <summary>Every error line logged since these files were made.</summary>
    public static string[] Errors() => Log.History().Where(l => l.Level == Log.Level.Error).Select(l => l.Text).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
