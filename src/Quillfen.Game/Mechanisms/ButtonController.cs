using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>A press button. A touch makes it sink (a ramped move towards <c>lowerPoint</c>); once
/// within 0.05 of it, it runs its mechanisms and stays down until one of them calls
/// <see cref="TurningOff"/>, then it rises back and can be pressed again. Both movements share one
/// ramp value, so a release that arrives while sinking makes both run in the same frames.</summary>
public class ButtonController : Behaviour
{
    const float EndDistance = 0.05f;

    bool turningOn;
    bool turningOff;
    bool on;
    readonly float duration = 10f;
    float elapsed;
    Vector3 upperPoint;
    Vector3 lowerPoint;

    /// <summary>Run when the button is down. Required level data; skipped if the level left it empty.</summary>
    [SceneField] public RunByButton? runByButton;

    [SceneField] public RunByButton? runByButton1;

    /// <summary>How far the button sinks along the parent's y axis.</summary>
    [SceneField] public float height = 0.3f;

    /// <summary>How far the button moves towards the parent's negative x when pressed.</summary>
    [SceneField] public float width;

    [SceneField] public AudioSource? audioSource;

    public bool IsSinking => turningOn;
    public bool IsRising => turningOff;
    public bool IsOn => on;

    protected override void Start()
    {
        upperPoint = Transform.LocalPosition;
        lowerPoint = new Vector3(upperPoint.X - width, upperPoint.Y - height, upperPoint.Z);
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (on || collision.GameObject.CompareTag("ignore")) return;
        elapsed = 0f;
        turningOn = true;
        on = true;
        audioSource?.Play();
    }

    /// <summary>Releases the button; called by the mechanism it started when that one's travel ends.
    /// A rising button is left alone (its ramp is not restarted).</summary>
    public void TurningOff()
    {
        if (turningOff) return;
        turningOff = true;
        elapsed = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (turningOn)
        {
            var p = Motion.RampedMove(Transform.LocalPosition, lowerPoint, ref elapsed, duration, dt);
            Transform.LocalPosition = p;
            if (Vector3.Distance(p, lowerPoint) < EndDistance)
            {
                turningOn = false;
                runByButton?.TriggerRun();
                runByButton1?.TriggerRun();
            }
        }
        if (turningOff)
        {
            var p = Motion.RampedMove(Transform.LocalPosition, upperPoint, ref elapsed, duration, dt);
            Transform.LocalPosition = p;
            if (Vector3.Distance(p, upperPoint) < EndDistance)
            {
                turningOff = false;
                on = false;
            }
        }
    }
}
