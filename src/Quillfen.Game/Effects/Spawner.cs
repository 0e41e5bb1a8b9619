namespace Quillfen.Game.Effects;

/// <summary>Copies a template after <see cref="time"/> seconds, and again every <see cref="time"/>
/// seconds when <see cref="isRepeat"/> is set. Copies appear where the template stands, at the top
/// of the scene.</summary>
public class Spawner : Behaviour
{
    [SceneField(Required = true)] public GameObject? targetObject;
    [SceneField] public bool isRepeat = true;
    [SceneField] public float time = 12f;

    protected override void Start()
    {
        if (isRepeat) InvokeRepeating(nameof(SpawnObject), time, time);
        else Invoke(nameof(SpawnObject), time);
    }

    public void SpawnObject()
    {
        var copy = GameObject.Instantiate(targetObject!, targetObject!.Transform.Position, targetObject.Transform.Rotation);
        copy.SetActive(true);
    }
}
