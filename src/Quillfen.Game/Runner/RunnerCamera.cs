namespace Quillfen.Game.Runner;

/// <summary>Keeps the view level with the room and a fixed distance ahead of the mouse.</summary>
public class RunnerCamera : Behaviour
{
    [SceneField(Required = true)] public Transform? target;
    [SceneField] public float lead = 3f;

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(target!.Position.X + lead, p.Y, p.Z);
    }
}
