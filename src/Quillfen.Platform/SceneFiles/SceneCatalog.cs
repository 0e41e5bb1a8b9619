/*
 * Puts one SceneLoader behind two ways of handling a bad file. Build and BuildPrefab log a
 * SceneFileException and return null, while ValidateAll hands the message back to its caller.
 * Validation takes each file through Check: build it, look up its resource names, then run the
 * added rules, stopping at the first problem.
 */
namespace Quillfen.Platform.SceneFiles;

/// <summary>The scenes of the packaged assets, for the runtime and for validation. Rules added by the
/// game check built scenes for what the file format alone cannot tell.</summary>
public sealed class SceneCatalog : ISceneSource
{
    public delegate string? SceneRule(string file, IReadOnlyList<GameObject> roots);

    /// <summary>
    /// Static, so a rule added once applies to every catalog in the process. The list is its own
    /// lock.
    /// </summary>
    static readonly List<SceneRule> rules = new();

    public SceneCatalog(string assetsFolder, Physics.LayerSettings layers)
    {
        Loader = new SceneLoader(assetsFolder, layers);
    }

    public SceneLoader Loader { get; }

    public static void AddRule(SceneRule rule)
    {
        lock (rules) rules.Add(rule);
    }

    /// <summary>
    /// The name check must come first, because SceneFile throws for an unsafe name. A scene known
    /// to be unchanged is answered without looking on disk.
    /// </summary>
    public bool Exists(string name) => SceneLoader.IsSafeName(name) && (Loader.KnownUnchanged(name) || File.Exists(Loader.SceneFile(name)));

    public GameObject? BuildPrefab(string name)
    {
        try
        {
            return Loader.BuildPrefab(name);
        }
        catch (SceneFileException ex)
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    public IReadOnlyList<GameObject>? Build(string name)
    {
        try
        {
            return Loader.BuildScene(name);
        }
        catch (SceneFileException ex)
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    public IEnumerable<string> SceneNames() => Names(Loader.ScenesFolder);
    public IEnumerable<string> PrefabNames() => Names(Loader.PrefabsFolder);

    /// <summary>
    /// A missing folder gives no names. Ordinal order keeps the first problem reported the same
    /// whatever order the file system lists.
    /// </summary>
    static IEnumerable<string> Names(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)
            : [];

    /// <summary>Builds every prefab and scene without running it and checks the sprite and sound names
    /// they use; the first problem found, or null.</summary>
    public string? ValidateAll()
    {
        // Prefabs go first, so a broken one is reported under its own file rather than through a
        // scene that places it.
        foreach (var prefab in PrefabNames())
        {
            var problem = Check($"prefabs/{prefab}.json", () => [Loader.BuildPrefab(prefab)]);
            if (problem != null) return problem;
        }
        foreach (var scene in SceneNames())
        {
            var problem = Check($"scenes/{scene}.json", () => Loader.BuildScene(scene));
            if (problem != null) return problem;
        }
        return null;
    }

    static string? Check(string file, Func<IReadOnlyList<GameObject>> build)
    {
        IReadOnlyList<GameObject> roots;
        try { roots = build(); }
        catch (SceneFileException ex) { return ex.Message; }
        var unknown = ResourceNameCheck.FirstUnknown(file, roots);
        if (unknown != null) return unknown;
        SceneRule[] current;
        // Rules run on a copy outside the lock, so a rule that calls AddRule does not disturb this
        // loop; its addition counts from the next file.
        lock (rules) current = rules.ToArray();
        foreach (var rule in current)
        {
            var problem = rule(file, roots);
            if (problem != null) return problem;
        }
        return null;
    }
}
