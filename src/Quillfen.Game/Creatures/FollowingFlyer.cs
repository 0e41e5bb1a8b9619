using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>What the flyers that chase a target share: a trigger point starts the chase, a stop point
/// ends it, and with <see cref="willReturn"/> a stopped flyer sinks or climbs back to its start height
/// (its x stays). How it chases is each flyer's own.</summary>
public abstract class FollowingFlyer : RunByButton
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
        if (started && targetObject != null) Chase(p, targetObject.Transform.Position);
        else if (willReturn && returning && !started)
        {
            Transform.LocalScale = Vector3.One;
            Transform.Position = Motion.SmoothDamp(p, new Vector3(p.X, startPosition.Y, p.Z), ref velocity, 1.2f, Time.DeltaTime);
        }
    }

    /// <summary>One frame of the chase, from <paramref name="p"/> towards the target at <paramref name="target"/>.</summary>
    protected abstract void Chase(Vector3 p, Vector3 target);
}
