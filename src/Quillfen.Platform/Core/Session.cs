using Quillfen.Platform.SceneFiles;

namespace Quillfen.Platform;

/// <summary>What a run is made of: the assets folder, the seed, the input source.</summary>
public sealed class SessionOptions
{
    /// <summary>The packaged assets; by default the assets folder beside the executable.</summary>
    public string AssetsFolder { get; set; } = DefaultAssetsFolder;
    public int Seed { get; set; }
    public Controls.IInputSource? Input { get; set; }

    public static string DefaultAssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");
}

/// <summary>A runtime wired to the packaged assets: layers, materials and scenes. Hosts (window,
/// headless, tests) all start the game through it, so they run the same thing.</summary>
public sealed class Session
{
    Session(Runtime runtime, SceneCatalog catalog)
    {
        Runtime = runtime;
        Catalog = catalog;
    }

    public Runtime Runtime { get; }
    public SceneCatalog Catalog { get; }

    /// <summary>Settings every hook of the game content may adjust (registered once per process).</summary>
    public static event Action<Session>? Started;

    public static Physics.LayerSettings LoadLayers(string assetsFolder)
    {
        var path = Path.Combine(assetsFolder, "settings", "layers.json");
        return File.Exists(path) ? Physics.LayerSettings.Parse(File.ReadAllText(path), "settings/layers.json") : Physics.LayerSettings.Default;
    }

    public static Session Start(SessionOptions options)
    {
        var layers = LoadLayers(options.AssetsFolder);
        var materials = Path.Combine(options.AssetsFolder, "settings", "materials.json");
        PhysicsMaterials.ResetAll();
        if (File.Exists(materials)) PhysicsMaterials.Define(File.ReadAllText(materials), "settings/materials.json");

        var catalog = new SceneCatalog(options.AssetsFolder, layers);
        var runtime = new Runtime(new RuntimeOptions
        {
            Scenes = catalog,
            Layers = layers,
            InputSource = options.Input,
            Seed = options.Seed,
        });
        runtime.MakeCurrent();
        var session = new Session(runtime, catalog);
        Started?.Invoke(session);
        return session;
    }

    /// <summary>Runs frames of equal length without drawing.</summary>
    public void RunFrames(int count, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(frameTime);
    }
}
