/*
 * Runs one liquid particle as a small state machine. SetState enters a state: it sets the physics,
 * restarts the clock and swaps the picture, while Update reads the state each frame to move and
 * shrink the particle until it destroys itself. Awake has to fetch the body before SetState
 * changes anything, since each state writes to it.
 */
namespace Quillfen.Game.Effects;

/// <summary>
/// One liquid particle: water, gas or lava, each with its own picture. It shrinks to nothing over its
/// lifetime, counted from its last change of state. Water and lava fall slowly and stretch with their
/// speed; gas is lifted (up to a vertical speed of 50) and lives half as long. Water that touches lava
/// turns to gas.
/// </summary>
public class DynamicParticle : Behaviour
{
    public const string ParticleTag = "DynamicParticle";
    const float GasLiftLimit = 50f;

    STATES currentState = STATES.NONE;
    [SceneField(Required = true)] public GameObject? currentImage;
    [SceneField(Required = true)] public List<GameObject> particleImages = new();
    readonly float GAS_FLOATABILITY = 7f;
    float particleLifeTime = 3f;
    float startTime;

    Rigidbody2D? body;

    public STATES State => currentState;

    public float StartTime => startTime;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
    }

    protected override void Start()
    {
        // Applies only when no state was set before Start, so a spawner's choice is kept.
        if (currentState == STATES.NONE) SetState(STATES.WATER);
    }

    public void SetLifeTime(float time) => particleLifeTime = time;

    public void SetState(STATES newState)
    {
        // Setting the same state again neither restarts the clock nor halves a gas particle's
        // lifetime twice.
        if (newState == currentState) return;
        switch (newState)
        {
            case STATES.WATER:
                body!.GravityScale = 0.3f;
                body.Mass = 0.05f;
                break;
            case STATES.GAS:
                // Halves whatever lifetime is set at this moment; a later SetLifeTime would
                // replace the halved value.
                particleLifeTime /= 2f;
                body!.GravityScale = 0f;
                GameObject.Layer = LayerMask.NameToLayer("Gas");
                break;
            case STATES.LAVA:
                body!.GravityScale = 0.3f;
                break;
            case STATES.NONE:
                GameObject.Destroy(GameObject);
                // Returns before the picture lookup, which expects water, gas and lava at 0, 1 and
                // 2.
                return;
        }
        currentState = newState;
        startTime = Time.SinceStart;
        body!.Velocity = Vector2.Zero;
        currentImage?.SetActive(false);
        currentImage = particleImages[(int)newState];
        currentImage.SetActive(true);
    }

    protected override void Update()
    {
        switch (currentState)
        {
            case STATES.WATER:
            case STATES.LAVA:
                MovementAnimation();
                ScaleDown();
                break;
            case STATES.GAS:
                if (body!.Velocity.Y < GasLiftLimit) body.AddForce(new Vector2(0f, GAS_FLOATABILITY));
                ScaleDown();
                break;
        }
    }

    void MovementAnimation()
    {
        var v = body!.Velocity;
        currentImage!.Transform.LocalScale = new Vector3(1f + MathF.Abs(v.X) / 30f, 1f, 1f + MathF.Abs(v.Y) / 30f);
    }

    void ScaleDown()
    {
        // With a 12 s lifetime, 3 s after the last change gives 0.75; a lifetime of zero never
        // gives a positive f, so the particle is destroyed.
        float f = 1f - (Time.SinceStart - startTime) / particleLifeTime;
        if (f > 0f) Transform.LocalScale = new Vector3(f, f, 0f);
        else GameObject.Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        // Only the water side reacts, so the lava particle it touched keeps its state.
        if (currentState != STATES.WATER || !collision.GameObject.CompareTag(ParticleTag)) return;
        var other = collision.GameObject.GetComponent<DynamicParticle>();
        if (other != null && other.currentState == STATES.LAVA) SetState(STATES.GAS);
    }
}
