namespace Quillfen.Game.Mechanisms;

/// <summary>A platform that makes one trip per run between its starting point (left) and that point plus
/// <see cref="distance"/> (right). A run during a trip restarts the trip's ramp, so the platform slows to
/// a crawl and speeds up again. Both ends release the press buttons; only the left end darkens the lamp.</summary>
public class BalconyController : RunByButton
{
    bool turningRight;
    bool turningLeft;
    bool left = true;

    [SceneField] public float duration = 120f;

    float elapsed;

    /// <summary>Offset of the right point from the starting point, in any direction.</summary>
    [SceneField] public Vector3 distance = new(13f, 0f, 0f);

    Vector3 rightPoint;
    Vector3 leftPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public ButtonController? buttonController2;
    [SceneField] public LightButtonController? lightButtonController;
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    PlatformDrive drive = null!;

    public bool IsMoving => turningRight || turningLeft;
    public bool AtLeft => left;

    protected override void Awake() => drive = new PlatformDrive(GameObject);

    protected override void Start()
    {
        leftPoint = Transform.Position;
        rightPoint = leftPoint + distance;
    }

    public override void TriggerRun()
    {
        if (left) turningRight = true;
        else turningLeft = true;
        elapsed = 0f;
        startAudioSource?.Play();
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (turningRight && drive.RampTo(rightPoint, ref elapsed, duration))
        {
            turningRight = false;
            left = false;
            PlatformEnd.Reach(buttonController1, buttonController2, null, null, false, finishAudioSource);
        }
        if (turningLeft && drive.RampTo(leftPoint, ref elapsed, duration))
        {
            turningLeft = false;
            left = true;
            PlatformEnd.Reach(buttonController1, buttonController2, lightButtonController, null, false, finishAudioSource);
        }
    }
}
