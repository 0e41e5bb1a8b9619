namespace Quillfen.Game.Mechanisms;

/// <summary>A door or gate: a run lifts it by <see cref="distance"/> (relative to its parent), it waits
/// <see cref="holdTime"/> s at the top and comes back down. Runs count only while it rests at the bottom.
/// At the top a <c>Hold</c> is scheduled in every physics step until the first one runs; each later one
/// restarts the descent's ramp, so the door creeps down for about <see cref="holdTime"/> s before it
/// falls freely. With <see cref="doorKeeper"/> any touch runs it; with <see cref="isAuto"/> it lifts itself
/// every <see cref="autoTimeInterval"/> s whatever it is doing.</summary>
public class DoorController : RunByButton
{
    bool turningUp;
    bool turningDown;
    bool done = true;

    [SceneField] public float duration = 5f;
    [SceneField] public float holdTime;

    float elapsed;

    /// <summary>Offset of the top point from the bottom point, relative to the parent.</summary>
    [SceneField] public Vector3 distance = new(0f, 8f, 0f);

    Vector3 upPoint;
    Vector3 downPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public LightButtonController? lightButtonController;
    [SceneField] public bool doorKeeper;
    [SceneField] public bool isAuto;
    [SceneField] public float autoTimeInterval = 6f;
    [SceneField] public AudioSource? startAudioSource;

    /// <summary>Started again in every physics step of the rise and the wait, and once at the bottom.</summary>
    [SceneField] public AudioSource? finishAudioSource;

    PlatformDrive drive = null!;

    public bool IsRising => turningUp;
    public bool IsFalling => turningDown;
    public bool IsResting => done;

    protected override void Awake() => drive = new PlatformDrive(GameObject);

    protected override void Start()
    {
        downPoint = Transform.LocalPosition;
        upPoint = downPoint + distance;
        if (isAuto) InvokeRepeating(nameof(RuningUp), 0f, autoTimeInterval);
    }

    public override void TriggerRun()
    {
        if (!done) return;
        done = false;
        elapsed = 0f;
        turningUp = true;
        startAudioSource?.Play();
    }

    void RuningUp()
    {
        done = false;
        turningUp = true;
        elapsed = 0f;
    }

    void Hold()
    {
        turningUp = false;
        turningDown = true;
        elapsed = 0f;
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (doorKeeper) TriggerRun();
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (turningUp)
        {
            bool top = drive.RampToLocal(upPoint, ref elapsed, duration);
            finishAudioSource?.Play();
            if (top) Invoke(nameof(Hold), holdTime);
        }
        if (turningDown && drive.RampToLocal(downPoint, ref elapsed, duration))
        {
            turningDown = false;
            done = true;
            buttonController1?.TurningOff();
            lightButtonController?.TurningOff();
            finishAudioSource?.Play();
        }
    }
}
