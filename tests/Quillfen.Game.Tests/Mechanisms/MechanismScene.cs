/*
 * Builds a throwaway assets folder around one scene, starts the game on it without a window and
 * gives tests handles to step and inspect it. The constructor sets process-wide state (the current
 * store, phone services, device) before the session starts, and Dispose takes it down again, so
 * two of these must not be alive at once.
 */
using Quillfen.Platform.SceneFiles;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>One small scene file, written into a temporary assets folder beside the packaged settings
/// and prefabs, run headless on the real game with a fresh store. Dispose it at the end.</summary>
public sealed class MechanismScene : IDisposable
{
    /// <summary>
    /// objectsJson is the inside of the "objects" array: objects parted by commas, without outer
    /// brackets. prepareStore runs before the session starts, so the game finds its values from the
    /// first frame.
    /// </summary>
    public MechanismScene(string objectsJson, Action<SettingsStore>? prepareStore = null)
    {
        GameContent.Register();
        TypeRegistry.AddAssembly(typeof(MechanismScene).Assembly);
        Folder = Path.Combine(Path.GetTempPath(), "quillfen-mech-" + Guid.NewGuid().ToString("N"));
        var packaged = SessionOptions.DefaultAssetsFolder;
        foreach (var sub in new[] { "settings", "prefabs" })
        {
            Directory.CreateDirectory(Path.Combine(Folder, sub));
            var from = Path.Combine(packaged, sub);
            if (!Directory.Exists(from)) continue;
            foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(Folder, sub, Path.GetFileName(f)));
        }
        Directory.CreateDirectory(Path.Combine(Folder, "scenes"));
        File.WriteAllText(Path.Combine(Folder, "scenes", "Test.json"), "{\"objects\": [" + objectsJson + "]}");
        // Cleared so that LogCount and the failure text below hold this scene's lines, not those
        // of an earlier test.
        Log.ClearHistory();
        Store = SettingsStore.Open(Folder);
        SettingsStore.Current = Store;
        prepareStore?.Invoke(Store);
        PhoneServices.Analytics = new RecordingAnalyticsLogger();
        Device.Install(DeviceBackend.Headless(Folder));
        Session = Session.Start(new SessionOptions { AssetsFolder = Folder });
        Assert.True(Session.Runtime.LoadFirstScene("Test"), string.Join("\n", Log.History().Select(l => l.Text)));
    }

    public string Folder { get; }
    public SettingsStore Store { get; }
    public Session Session { get; }

    public GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public void Frames(int count) => Session.RunFrames(count);

    /// <summary>
    /// Time is counted in whole frames at 60 a second, rounded to the nearest: 0.9 s is 54 frames.
    /// </summary>
    public void Seconds(float seconds) => Session.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Teleports a body and runs a few frames, so that the contacts of the new place are
    /// found and delivered.</summary>
    public void MoveTo(string name, float x, float y)
    {
        Object(name).Transform.Position = new Vector3(x, y, 0f);
        Frames(3);
    }

    public int LogCount(string line) => Log.History().Count(l => l.Text == line);

    public void Dispose()
    {
        // The store is detached before it is closed, and the folder is deleted last, when the
        // store is closed. An IOException there leaves the folder behind without failing the test.
        SettingsStore.Current = null;
        Store.Dispose();
        PhoneServices.Reset();
        Device.Reset();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
