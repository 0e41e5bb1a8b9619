using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A bee that chases its target's x at its own height, smoothing over a time set from the
/// distance when it is run, and falls <see cref="breakTime"/> s later unless stopped first. Once fallen
/// it keeps chasing under gravity and ignores stops.</summary>
public class BeeScript : RunByButton
{
    [SceneField(RequiredInScene = true)] public GameObject? targetObject;

    Vector3 velocity;
    float followingDurration = 1.5f;

    /// <summary>Only sets the smoothing time when run: distance / speed.</summary>
    [SceneField] public float speed = 8f;

    [SceneField] public float minX;
    [SceneField] public float maxX = 100f;
    [SceneField] public float breakTime = 6f;

    Vector3 startPosition;
    bool started;

    [SceneField] public bool willReturn;

    bool returning;
    bool breaked;

    public bool Breaked => breaked;

    protected override void Start() => startPosition = Transform.Position;

    public override void RunByTriggerPoint()
    {
        if (willReturn) returning = false;
        float targetX = targetObject?.Transform.Position.X ?? Transform.Position.X;
        followingDurration = MathF.Abs(Transform.Position.X - targetX) / speed;
        started = true;
        Invoke(nameof(BreakObject), breakTime);
    }

    public override void StopByTriggerPoint()
    {
        if (breaked) return;
        started = false;
        CancelInvoke();
        if (willReturn)
        {
            followingDurration = 1.2f;
            returning = true;
        }
    }

    public void BreakObject()
    {
        FallingBody.Release(GameObject);
        breaked = true;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (started && targetObject != null)
        {
            float targetX = targetObject.Transform.Position.X;
            CreatureFacing.Apply(Transform, p.X, targetX);
            if (minX < targetX && targetX < maxX)
                Transform.Position = Motion.SmoothDamp(p, new Vector3(targetX, p.Y, p.Z), ref velocity, followingDurration, Time.DeltaTime);
        }
        if (willReturn && returning && !started)
        {
            Transform.LocalScale = Vector3.One;
            Transform.Position = Motion.SmoothDamp(p, startPosition, ref velocity, followingDurration, Time.DeltaTime);
        }
    }
}
