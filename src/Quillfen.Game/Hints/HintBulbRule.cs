namespace Quillfen.Game.Hints;

/// <summary>
/// Level data of hint bulbs that the file format cannot check: a bulb placed in a scene has the
/// level's control canvas to hide, its id is not used by another bulb of the scene, and the scene's
/// hint data was recorded from the scene and solution replay as they are now (otherwise the hint
/// could show a way the level no longer has).
/// </summary>
public sealed class HintBulbRule : ISceneRule
{
    public string? Check(string file, IReadOnlyList<GameObject> roots)
    {
        if (!file.StartsWith("scenes/", StringComparison.Ordinal)) return null;
        var ids = new HashSet<int>();
        foreach (var root in roots)
        {
            var bulbs = new List<Behaviour>();
            root.GetComponentsInChildren(bulbs, true);
            foreach (var b in bulbs)
            {
                int id;
                GameObject? controls;
                if (b is HintBulbController v) (id, controls) = (v.hintBulbId, v.buttonControllerCanvas);
                else if (b is GreenHintBulbController g) (id, controls) = (g.hintBulbId, g.buttonControllerCanvas);
                else continue;
                if (controls == null) return $"{file}: the hint bulb '{b.GameObject.Name}' has no buttonControllerCanvas (the level's control canvas)";
                if (!ids.Add(id)) return $"{file}: two hint bulbs share the id {id}";
            }
        }
        if (ids.Count == 0) return null;
        string scene = Path.GetFileNameWithoutExtension(file);
        return Fresh(scene) ? null : $"{file}: its hint data (assets/hints/{scene}.json) is missing or was recorded from an older scene or replay; run `{HintFiles.Command}`";
    }

    static bool Fresh(string scene)
    {
        var root = Device.Backend.Assets.Root;
        var route = File.Exists(HintFiles.PathOf(root, scene)) ? HintFiles.Parse(File.ReadAllText(HintFiles.PathOf(root, scene)), scene) : null;
        return route != null && route.Source == HintFiles.CurrentSource(root, scene);
    }
}
