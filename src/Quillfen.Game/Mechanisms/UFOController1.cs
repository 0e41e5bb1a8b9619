namespace Quillfen.Game.Mechanisms;

/// <summary>A flying saucer like <see cref="UFOController"/> that watches <see cref="checkObject"/>: once
/// that object is more than 1 unit from where it was when the level started, the saucer's destination
/// is 2 units lower, unless the saucer is already within 2 units of it.</summary>
public class UFOController1 : RunByButton
{
    bool start;

    [SceneField] public float holdTime;
    [SceneField] public float duration = 120f;

    float elapsed;

    [SceneField] public Vector3 distance = new(0f, 5f, 0f);

    Vector3 startPoint;
    Vector3 startPointCheckobject;
    Vector3 targetPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public LightButtonController? lightButtonController;

    /// <summary>Played as the saucer sets off and as it lets go at the top.</summary>
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    /// <summary>Required level data (checked by the scene rules); without it the destination stays.</summary>
    [SceneField] public GameObject? checkObject;

    PlatformDrive drive = null!;
    Rigidbody2D? body;

    public bool IsLifting => start;

    protected override void Awake()
    {
        drive = new PlatformDrive(GameObject);
        body = GameObject.GetComponent<Rigidbody2D>();
    }

    protected override void Start()
    {
        startPoint = Transform.Position;
        if (checkObject != null) startPointCheckobject = checkObject.Transform.Position;
    }

    public override void TriggerRun()
    {
        if (start) return;
        if (body != null) body.BodyType = BodyKind.Static;
        start = true;
        elapsed = 0f;
        startPoint = Transform.Position;
        targetPoint = startPoint + distance;
        startAudioSource?.Play();
    }

    void Hold()
    {
        if (body != null) body.BodyType = BodyKind.Dynamic;
        // Many holds may be due at once; only the one that ends the lift is heard.
        if (start) finishAudioSource?.Play();
        start = false;
        buttonController1?.TurningOff();
        lightButtonController?.TurningOff();
    }

    protected override void FixedUpdate()
    {
        drive.BeginStep();
        if (!start) return;
        if (checkObject != null
            && Vector3.Distance(checkObject.Transform.Position, startPointCheckobject) > 1f
            && Vector3.Distance(drive.Position, targetPoint) > 2f)
            targetPoint = startPoint + distance - new Vector3(0f, 2f, 0f);
        if (drive.RampTo(targetPoint, ref elapsed, duration)) Invoke(nameof(Hold), holdTime);
    }
}
