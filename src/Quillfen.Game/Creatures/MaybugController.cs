using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A maybug patrolling between its start point and start + <see cref="distance"/>. Each leg
/// starts from rest and its step grows by step time / <see cref="duration"/> every physics step until
/// it snaps onto the end point and turns round. A button only schedules its <see cref="Stop"/>; a
/// trigger point lifts a pause or sets off on a leg.</summary>
public class MaybugController : RunByButton
{
    bool turningRight;
    bool turningLeft;
    bool left = true;
    bool stop;

    [SceneField] public float duration = 120f;

    float elapsed;

    [SceneField] public float stopAfter = 2f;
    [SceneField] public Vector3 distance = new(13f, 0f, 0f);

    Vector3 rightPoint;
    Vector3 leftPoint;

    [SceneField] public bool runFromStart = true;
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    public bool Paused => stop;

    protected override void Start()
    {
        leftPoint = Transform.Position;
        rightPoint = leftPoint + distance;
        if (runFromStart) TriggerRun();
    }

    public override void TriggerRun() => Invoke(nameof(Stop), stopAfter);

    public override void TriggerStop() => stop = true;

    public override void RunByTriggerPoint()
    {
        startAudioSource?.Play();
        finishAudioSource?.Stop();
        if (stop)
        {
            stop = false;
            return;
        }
        elapsed = 0f;
        if (left)
        {
            turningRight = true;
            left = false;
        }
        else turningLeft = true;
    }

    public override void StopByTriggerPoint() => TriggerStop();

    public void Stop()
    {
        stop = true;
        startAudioSource?.Stop();
        finishAudioSource?.Play();
    }

    public void TurningRight()
    {
        elapsed = 0f;
        turningRight = true;
        left = false;
    }

    public void TurningLeft()
    {
        elapsed = 0f;
        turningLeft = true;
    }

    protected override void FixedUpdate()
    {
        if (stop) return;
        float dt = Time.DeltaTime;
        if (turningRight)
        {
            var p = Motion.RampedMove(Transform.Position, rightPoint, ref elapsed, duration, dt);
            Transform.Position = p;
            if (Vector3.Distance(p, rightPoint) == 0f)
            {
                Turn(2f);
                elapsed = 0f;
                turningRight = false;
                turningLeft = true;
            }
        }
        if (turningLeft)
        {
            var p = Motion.RampedMove(Transform.Position, leftPoint, ref elapsed, duration, dt);
            Transform.Position = p;
            if (Vector3.Distance(p, leftPoint) == 0f)
            {
                Turn(-2f);
                elapsed = 0f;
                turningLeft = false;
                turningRight = true;
                left = false;
            }
        }
    }

    void Turn(float sign)
    {
        var s = Transform.LocalScale;
        s.X += sign * MathF.Abs(s.X);
        Transform.LocalScale = s;
    }
}
