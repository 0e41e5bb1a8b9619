using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A maybug that follows its target's x at its own flight height at a constant speed. It
/// hovers within 1.7 units of the target, turns with 1.5 units of hysteresis, and flies to a drop point
/// it meets between itself and the target, following at that point's height from then on.</summary>
public class MaybugFollow : RunByButton
{
    const float DeadZone = 1.7f;
    const float TurnMargin = 1.5f;
    const float DropSpeed = 2f;

    [SceneField(RequiredInScene = true)] public GameObject? targetObject;

    Vector3 velocity = Vector3.One;

    [SceneField] public float speed = 0.5f;
    [SceneField] public float minX;
    [SceneField] public float maxX = 100f;

    Vector3 startPosition;
    Vector3 dropPosition;
    bool started;

    [SceneField] public bool willReturn;

    bool returning;
    bool isDropping;
    Vector3 targetObjectPos;

    [SceneField] public AudioSource? startAudioSource;

    public bool IsDropping => isDropping;

    protected override void Start() => startPosition = Transform.Position;

    public override void RunByTriggerPoint()
    {
        if (willReturn) returning = false;
        started = true;
        startAudioSource?.Play();
    }

    public override void StopByTriggerPoint()
    {
        started = false;
        if (willReturn) returning = true;
        startAudioSource?.Stop();
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (started && targetObject != null)
        {
            var target = targetObject.Transform.Position;
            targetObjectPos = new Vector3(target.X, p.Y, target.Z);
            Face(p.X, target.X);
            if (MathF.Abs(p.X - target.X) < DeadZone) return;
            Vector3 destination = targetObjectPos;
            float step = speed;
            if (isDropping)
            {
                destination = dropPosition;
                step = DropSpeed;
                if (Vector3.Distance(p, dropPosition) <= 0.5f) isDropping = false;
            }
            if (minX < destination.X && destination.X < maxX)
                Transform.Position = Motion.MoveTowards(p, destination, step * Time.DeltaTime);
        }
        if (willReturn && returning && !started)
        {
            Transform.LocalScale = Vector3.One;
            Transform.Position = Motion.SmoothDamp(p, new Vector3(p.X, startPosition.Y, p.Z), ref velocity, 1.2f, Time.DeltaTime);
        }
    }

    void Face(float ownX, float targetX)
    {
        var s = Transform.LocalScale;
        if (s.X >= 0f && ownX < targetX - TurnMargin) s.X = -MathF.Abs(s.X);
        if (s.X <= 0f && ownX > targetX + TurnMargin) s.X = MathF.Abs(s.X);
        Transform.LocalScale = s;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (targetObject == null) return;
        float t = targetObject.Transform.Position.X;
        float m = Transform.Position.X;
        var o = other.GameObject;
        float d = o.Transform.Position.X;
        if ((t - d) * (m - d) < 0f && o.CompareTag("DropPoint"))
        {
            isDropping = true;
            dropPosition = o.Transform.Position;
        }
    }
}
