using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A bee that flies straight at its target at a constant speed, on both axes; stopped, it
/// may sink or climb back to its start height (its x stays).</summary>
public class Bee1Script : RunByButton
{
    [SceneField(RequiredInScene = true)] public GameObject? targetObject;

    Vector3 velocity = Vector3.One;

    [SceneField] public float speed = 0.5f;
    [SceneField] public float minX;
    [SceneField] public float maxX = 100f;

    Vector3 startPosition;
    bool started;

    [SceneField] public bool willReturn;

    bool returning;

    protected override void Start() => startPosition = Transform.Position;

    public override void RunByTriggerPoint()
    {
        if (willReturn) returning = false;
        started = true;
    }

    public override void StopByTriggerPoint()
    {
        started = false;
        if (willReturn) returning = true;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (started && targetObject != null)
        {
            var target = targetObject.Transform.Position;
            CreatureFacing.Apply(Transform, p.X, target.X);
            if (minX < target.X && target.X < maxX)
                Transform.Position = Motion.MoveTowards(p, target, speed * Time.DeltaTime);
        }
        if (willReturn && returning && !started)
        {
            Transform.LocalScale = Vector3.One;
            Transform.Position = Motion.SmoothDamp(p, new Vector3(p.X, startPosition.Y, p.Z), ref velocity, 1.2f, Time.DeltaTime);
        }
    }
}
