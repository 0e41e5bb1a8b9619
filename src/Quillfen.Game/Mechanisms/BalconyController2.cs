namespace Quillfen.Game.Mechanisms;

/// <summary>A platform that makes one trip per run and ignores runs while it travels; a stop point runs
/// it too, so it sends a resting platform back the other way. Its lamps light at the right end and go
/// dark at the left end.</summary>
public class BalconyController2 : RunByButton
{
    protected bool turningRight;
    protected bool turningLeft;
    protected bool left = true;

    [SceneField] public float duration = 120f;

    protected float elapsed;

    [SceneField] public Vector3 distance = new(13f, 0f, 0f);

    protected Vector3 rightPoint;
    protected Vector3 leftPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public ButtonController? buttonController2;
    [SceneField] public LightButtonController? lightButtonController;
    [SceneField] public LightButtonController? lightButtonController1;
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    protected PlatformDrive drive = null!;

    public bool IsMoving => turningRight || turningLeft;
    public bool IsRising => turningRight;
    public bool IsSinking => turningLeft;
    public bool AtLeft => left;
    public float Elapsed => elapsed;

    protected override void Awake() => drive = new PlatformDrive(GameObject);

    protected override void Start()
    {
        leftPoint = Transform.Position;
        rightPoint = leftPoint + distance;
    }

    public override void TriggerRun()
    {
        if (turningRight || turningLeft) return;
        if (left) turningRight = true;
        else turningLeft = true;
        elapsed = 0f;
        startAudioSource?.Play();
    }

    public override void StopByTriggerPoint() => TriggerRun();

    protected void TurningRight()
    {
        turningRight = true;
        elapsed = 0f;
    }

    protected void TurningLeft()
    {
        turningLeft = true;
        elapsed = 0f;
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (turningRight && drive.RampTo(rightPoint, ref elapsed, duration))
        {
            turningRight = false;
            left = false;
            PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, lightButtonController1, true, finishAudioSource);
        }
        if (turningLeft && drive.RampTo(leftPoint, ref elapsed, duration))
        {
            turningLeft = false;
            left = true;
            PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, lightButtonController1, false, finishAudioSource);
        }
    }
}
