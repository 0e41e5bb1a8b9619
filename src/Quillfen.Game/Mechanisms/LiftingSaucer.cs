namespace Quillfen.Game.Mechanisms;

/// <summary>What every flying saucer shares: a run makes its body static and lifts it by
/// <see cref="distance"/> from where it is; at the top a <c>Hold</c> is scheduled in every physics
/// step until the first one runs, which makes the body dynamic again so gravity and contacts take
/// over. Runs while lifting or holding are ignored.</summary>
public abstract class LiftingSaucer : RunByButton
{
    bool start;

    [SceneField] public float holdTime;
    [SceneField] public float duration = 120f;

    float elapsed;

    [SceneField] public Vector3 distance = new(0f, 5f, 0f);

    protected Vector3 startPoint;
    protected Vector3 targetPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public LightButtonController? lightButtonController;

    /// <summary>Played as the saucer sets off and as it lets go at the top.</summary>
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    protected PlatformDrive drive = null!;
    Rigidbody2D? body;

    public bool IsLifting => start;

    protected override void Awake()
    {
        drive = new PlatformDrive(GameObject);
        body = GameObject.GetComponent<Rigidbody2D>();
    }

    protected override void Start() => startPoint = Transform.Position;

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
        Steer();
        if (drive.RampTo(targetPoint, ref elapsed, duration)) Invoke(nameof(Hold), holdTime);
    }

    /// <summary>Called in every lifting step before the move, to change <see cref="targetPoint"/>.
    /// Nothing by default.</summary>
    protected virtual void Steer()
    {
    }
}
