using System.Globalization;

namespace Quillfen.Game.Runner;

/// <summary>
/// The runner's mouse: while the jetpack fires (Space or the primary button held) it is pushed up
/// and driven right; the flame shows only off the floor. Coins are counted; any other trigger area
/// is a laser that kills (its zap plays once, at the first touch). Dead and on the floor, a
/// "Tap to restart!" button (or Enter) loads the runner again. The counter and the button are drawn in
/// the immediate-mode layer.
/// </summary>
public class MouseController : Behaviour
{
    const float GroundRadius = 0.1f;
    const string RestartText = "Tap to restart!";
    static readonly Color CounterYellow = new(1f, 0.92f, 0.016f);

    [SceneField] public float jetpackForce = 75f;
    Rigidbody2D? rb;
    [SceneField] public float forwardMovementSpeed = 3f;
    [SceneField(Required = true)] public Transform? groundCheckTransform;
    bool grounded;
    [SceneField] public LayerMask groundCheckLayerMask;
    Animator? animator;
    [SceneField(Required = true)] public ParticleSystem? jetpack;
    bool dead;
    uint coins;
    [SceneField(Required = true)] public Sprite? coinIconTexture;

    // The counter's text, made again only when the count changes, so drawing allocates nothing.
    string coinsText = "0";
    string coinIconName = "";

    public uint Coins => coins;
    public bool IsDead => dead;
    public bool IsGrounded => grounded;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        animator = GetComponent<Animator>();
        coinIconName = coinIconTexture!.ToString();
    }

    protected override void FixedUpdate()
    {
        bool jetpackActive = Input.PrimaryHeld || Input.GetKey(Key.Space);
        if (jetpackActive)
        {
            rb!.AddForce(new Vector2(0f, jetpackForce));
            rb.Velocity = new Vector2(forwardMovementSpeed, rb.Velocity.Y);
        }
        UpdateGroundedStatus();
        AdjustJetpack(jetpackActive);
    }

    void UpdateGroundedStatus()
    {
        var p = groundCheckTransform!.Position;
        grounded = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), GroundRadius, groundCheckLayerMask) != null;
        animator?.SetBool("grounded", grounded);
    }

    void AdjustJetpack(bool jetpackActive)
    {
        var flame = jetpack!;
        if (grounded)
        {
            if (flame.IsPlaying) flame.Stop();
        }
        else if (!flame.IsPlaying) flame.Play();
        flame.EmissionRate = jetpackActive ? 300f : 75f;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag("Coins")) CollectCoin(other);
        else HitByLaser(other);
    }

    void CollectCoin(Collider2D coinCollider)
    {
        coins++;
        coinsText = coins.ToString(CultureInfo.InvariantCulture);
        GameObject.Destroy(coinCollider.GameObject);
    }

    void HitByLaser(Collider2D laserCollider)
    {
        if (!dead)
        {
            var zap = laserCollider.GameObject.GetComponent<AudioSource>();
            if (zap != null) zap.Play();
            else Log.Error($"The laser '{laserCollider.GameObject.Name}' has no zap sound");
        }
        dead = true;
        animator?.SetBool("dead", true);
    }

    protected override void Update()
    {
        if (dead && grounded && Input.GetKeyDown(Key.Enter)) Restart();
    }

    protected override void OnGui(ImmediateGui gui)
    {
        DisplayCoinsCount(gui);
        DisplayRestartButton(gui);
    }

    void DisplayCoinsCount(ImmediateGui gui)
    {
        gui.Texture(new Rect(10, 10, 32, 32), coinIconName);
        gui.Label(new Rect(42, 10, 60, 32), coinsText, 30, CounterYellow);
    }

    void DisplayRestartButton(ImmediateGui gui)
    {
        if (!dead || !grounded) return;
        var screen = Runtime.Require().Interface.CanvasSize;
        if (gui.Button(new Rect(0.35f * screen.X, 0.45f * screen.Y, 0.3f * screen.X, 0.1f * screen.Y), RestartText)) Restart();
    }

    static void Restart() => SceneManager.ReloadActiveScene();
}
