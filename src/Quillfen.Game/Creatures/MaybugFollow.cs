namespace Quillfen.Game.Creatures;

/// <summary>A maybug that follows its target's x at its own flight height at a constant speed. It
/// hovers within 1.7 units of the target, turns with 1.5 units of hysteresis, and flies to a drop point
/// it meets between itself and the target, following at that point's height from then on.</summary>
public class MaybugFollow : FollowingFlyer
{
    const float DeadZone = 1.7f;
    const float TurnMargin = 1.5f;
    const float DropSpeed = 2f;

    Vector3 dropPosition;
    bool isDropping;
    Vector3 targetObjectPos;

    [SceneField] public AudioSource? startAudioSource;

    public bool IsDropping => isDropping;

    public override void RunByTriggerPoint()
    {
        base.RunByTriggerPoint();
        startAudioSource?.Play();
    }

    public override void StopByTriggerPoint()
    {
        base.StopByTriggerPoint();
        startAudioSource?.Stop();
    }

    protected override void Chase(Vector3 p, Vector3 target)
    {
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
