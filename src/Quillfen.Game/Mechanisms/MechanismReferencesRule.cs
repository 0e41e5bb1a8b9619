namespace Quillfen.Game.Mechanisms;

/// <summary>Level data the file format cannot require: a prefab leaves a button's mechanism and a
/// torch's point empty for the level to fill, so the check runs on scenes only. At run time the
/// behaviours skip what is missing; here the level is refused before anyone plays it.</summary>
public sealed class MechanismReferencesRule : ISceneRule
{
    public string? Check(string file, IReadOnlyList<GameObject> roots)
    {
        if (!file.StartsWith("scenes/", StringComparison.Ordinal)) return null;
        foreach (var root in roots)
        {
            var problem = CheckTree(file, root);
            if (problem != null) return problem;
        }
        return null;
    }

    static string? CheckTree(string file, GameObject o)
    {
        var problem = CheckObject(o);
        if (problem != null) return $"{file}: '{o.Name}': {problem}";
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            problem = CheckTree(file, o.Transform.GetChild(i).GameObject);
            if (problem != null) return problem;
        }
        return null;
    }

    static string? CheckObject(GameObject o)
    {
        if (o.GetComponent<ButtonController>() is { runByButton: null }) return "ButtonController.runByButton is not set";
        if (o.GetComponent<LightButtonController>() is { runByButton: null }) return "LightButtonController.runByButton is not set";
        if (o.GetComponent<Tourch>() is { } torch)
        {
            if (torch.fire == null) return "Tourch.fire is not set";
            if (torch.TriggerPoint?.GetComponent<TriggerPointByTagScript>() == null) return "Tourch.TriggerPoint must be an object with a TriggerPointByTagScript";
            // A torch that waits for water it has not been given never starts anything.
            if (torch.isCheckHaveWater && torch.water == null) return "Tourch.water is not set but isCheckHaveWater is";
        }
        if (o.GetComponent<UFOController1>() is { checkObject: null }) return "UFOController1.checkObject is not set";
        if (o.GetComponent<ScaleController>() is { isCheckHaveWater: true, water: null }) return "ScaleController.water is not set but isCheckHaveWater is";
        if (o.GetComponent<CoveredZoneScript>() is { windZone: null }) return "CoveredZoneScript.windZone is not set";
        if (o.GetComponent<Level.CameraFollow>() is { targetObject: null }) return "CameraFollow.targetObject is not set";
        return null;
    }
}
