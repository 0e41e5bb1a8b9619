namespace Quillfen.Game.Mechanisms;

/// <summary>A shuttle platform: once switched on it travels to and fro between its two points without
/// end, turning back at once at each. Each run switches it on or off; off, it stops where it stands and
/// releases its buttons, and switched on again it goes on in the direction it had, ramp started afresh.</summary>
public class BalconyController1 : RunByButton
{
    bool turningRight;
    bool turningLeft;
    bool left = true;

    [SceneField] public float duration = 120f;

    float elapsed;

    [SceneField] public bool runFromStart = true;

    bool isOn;

    [SceneField] public Vector3 distance = new(13f, 0f, 0f);

    Vector3 rightPoint;
    Vector3 leftPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public ButtonController? buttonController2;
    [SceneField] public LightButtonController? lightButtonController;

    /// <summary>Played as the shuttle is switched on and off.</summary>
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    PlatformDrive drive = null!;

    public bool IsOn => isOn;
    public bool IsMoving => turningRight || turningLeft;

    protected override void Awake() => drive = new PlatformDrive(GameObject);

    protected override void Start()
    {
        leftPoint = Transform.Position;
        rightPoint = leftPoint + distance;
        if (runFromStart)
        {
            TriggerRun();
            lightButtonController?.TurningOn();
        }
    }

    public override void TriggerRun()
    {
        if (!isOn)
        {
            isOn = true;
            if (left) turningRight = true;
            else turningLeft = true;
            elapsed = 0f;
            startAudioSource?.Play();
            return;
        }
        isOn = false;
        turningRight = false;
        turningLeft = false;
        PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, null, false, finishAudioSource);
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (turningRight && drive.RampTo(rightPoint, ref elapsed, duration))
        {
            left = false;
            turningRight = false;
            turningLeft = true;
            elapsed = 0f;
        }
        if (turningLeft && drive.RampTo(leftPoint, ref elapsed, duration))
        {
            turningRight = true;
            left = true;
            turningLeft = false;
            elapsed = 0f;
        }
    }
}
