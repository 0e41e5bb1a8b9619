namespace Quillfen.Game.Mechanisms;

/// <summary>A mine cart (any dynamic body): a run pushes it with <see cref="force"/> for
/// <see cref="applyTime"/> s. The time is counted in frames and the force applied in physics steps; a
/// run during a push starts its time again.</summary>
public class MinesCarController : RunByButton
{
    [SceneField] public ButtonController? buttonController;

    /// <summary>The light button darkened when the push ends.</summary>
    [SceneField] public LightButtonController? buttonController1;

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
    }

    protected override void Update()
    {
        if (!apply) return;
        levelTimer += Time.DeltaTime;
        if (levelTimer > applyTime)
        {
            apply = false;
            buttonController1?.TurningOff();
            buttonController?.TurningOff();
        }
    }

    protected override void FixedUpdate()
    {
        if (apply) body?.AddForce(force);
    }
}
