using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Level;

/// <summary>
/// Level data the file format cannot check: every tagged object carries the behaviour its tag
/// implies (the bean calls it when it enters the area), and a bean in a level has its camera, control
/// canvas and result panel set.
/// </summary>
public sealed class TaggedBehaviourRule : ISceneRule
{
    static readonly (string Tag, Type Behaviour)[] Implied =
    [
        ("TriggerPoint", typeof(TriggerPointScript)),
        ("StopPoint", typeof(StopPointScript)),
        ("Dew", typeof(DewController)),
        ("ChangeCameraPoint", typeof(ChangeCameraPointScript)),
        ("Genermarate", typeof(Animator)),
    ];

    public string? Check(string file, IReadOnlyList<GameObject> roots)
    {
        bool isScene = file.StartsWith("scenes/", StringComparison.Ordinal);
        foreach (var root in roots)
        {
            var problem = CheckTree(file, root.Transform, isScene);
            if (problem != null) return problem;
        }
        return null;
    }

    static string? CheckTree(string file, Transform t, bool isScene)
    {
        var o = t.GameObject;
        foreach (var (tag, behaviour) in Implied)
            if (o.Tag == tag && o.GetComponent(behaviour) == null)
                return $"{file}: the object '{o.Name}' is tagged \"{tag}\" but has no {behaviour.Name}";
        if (isScene && o.GetComponent<BeanController>() is { } bean)
        {
            if (bean.cameraFollow == null) return Missing(file, o, "cameraFollow");
            if (bean.buttonControll == null) return Missing(file, o, "buttonControll");
            if (bean.finishLevel == null) return Missing(file, o, "finishLevel");
        }
        if (isScene && o.GetComponent<DewController>() is { DewUI: null })
            return $"{file}: the dew '{o.Name}' has no DewController.DewUI: a level must set it";
        for (int i = 0; i < t.ChildCount; i++)
        {
            var problem = CheckTree(file, t.GetChild(i), isScene);
            if (problem != null) return problem;
        }
        return null;
    }

    static string Missing(string file, GameObject o, string field) =>
        $"{file}: the bean '{o.Name}' has no BeanController.{field}: a level must set it";
}
