using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Level;

/// <summary>
/// Level data the file format cannot check: every tagged object carries the behaviour its tag
/// implies (the bean calls it when it enters the area).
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
        foreach (var root in roots)
        {
            var problem = CheckTree(file, root.Transform);
            if (problem != null) return problem;
        }
        return null;
    }

    static string? CheckTree(string file, Transform t)
    {
        var o = t.GameObject;
        foreach (var (tag, behaviour) in Implied)
            if (o.Tag == tag && o.GetComponent(behaviour) == null)
                return $"{file}: the object '{o.Name}' is tagged \"{tag}\" but has no {behaviour.Name}";
        for (int i = 0; i < t.ChildCount; i++)
        {
            var problem = CheckTree(file, t.GetChild(i));
            if (problem != null) return problem;
        }
        return null;
    }
}
