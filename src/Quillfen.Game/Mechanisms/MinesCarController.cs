namespace Quillfen.Game.Mechanisms;

/// <summary>A mine cart (any dynamic body): a run pushes it with <see cref="force"/> for
/// <see cref="applyTime"/> s. The time is counted in frames and the force applied in physics steps; a
/// run during a push starts its time again.</summary>
public class MinesCarController : RunByButton
{
    [SceneField] public ButtonController? buttonController;

    /// <summary>The light button darkened when the push ends.</summary>
    [SceneField] public LightButtonController? buttonController1;

    /// <summary>Played as a push starts and as it ends.</summary>
    [SceneField] public AudioSource? startAudioSource;
    [SceneField] public AudioSource? finishAudioSource;

    bool apply;

    /// <summary>In world axes.</summary>
    [SceneField] public Vector2 force = new(90f, 0f);

    [SceneField] public float applyTime = 6f;

    float levelTimer;
    Rigidbody2D? body;

    public bool IsPushing => apply;

    protected override void Awake() => body = GameObject.GetComponent<Rigidbody2D>();

    public override void TriggerRun()
    {
        apply = true;
        levelTimer = 0f;
        startAudioSource?.Play();
    }

    protected override void Update()
    {
        if (!apply) return;
        levelTimer += Time.DeltaTime;
        if (levelTimer > applyTime)
        {
            apply = false;
            finishAudioSource?.Play();
            buttonController1?.TurningOff();
            buttonController?.TurningOff();
        }
    }

    protected override void FixedUpdate()
    {
        if (apply) body?.AddForce(force);
    }
}
