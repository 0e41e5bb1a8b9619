namespace Quillfen.Game.Hints;

/// <summary>
/// Level data of hint bulbs that the file format cannot check: no two bulbs of a scene share an id,
/// and a scene with a bulb has hint data recorded from the scene and solution replay as they are now
/// (otherwise the hint could show a way the level no longer has).
/// </summary>
public sealed class HintBulbRule : ISceneRule
{
    public string? Check(string file, IReadOnlyList<GameObject> roots)
    {
        if (!file.StartsWith("scenes/", StringComparison.Ordinal)) return null;
        var ids = new HashSet<int>();
        var bulbs = new List<Behaviour>();
        foreach (var root in roots)
        {
            bulbs.Clear();
            root.GetComponentsInChildren(bulbs, true);
            foreach (var b in bulbs)
            {
                int? id = b switch
                {
                    HintBulbController v => v.hintBulbId,
                    GreenHintBulbController g => g.hintBulbId,
                    _ => null,
                };
                if (id != null && !ids.Add(id.Value)) return $"{file}: two hint bulbs share the id {id}";
            }
        }
        if (ids.Count == 0) return null;
        string scene = Path.GetFileNameWithoutExtension(file);
        return Fresh(scene) ? null : $"{file}: its hint data (assets/hints/{scene}.json) is missing or was recorded from an older scene or replay; run `{HintFiles.Command}`";
    }

    static bool Fresh(string scene)
    {
        var root = Device.Backend.Assets.Root;
        string path = HintFiles.PathOf(root, scene);
        var route = File.Exists(path) ? HintFiles.Parse(File.ReadAllText(path), scene) : null;
        return route != null && route.Source == HintFiles.CurrentSource(root, scene);
    }
}
