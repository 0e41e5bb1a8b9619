using Quillfen.Game.Frontend;
using Quillfen.Game.Mechanisms;
using Quillfen.Game.Services;

namespace Quillfen.Game.Level;

/// <summary>
/// The player's bean: turns the held buttons (and the arrow keys) into velocity, tests the ground every
/// physics step, times the level, reacts to the tags of the trigger areas it enters (win, deaths, camera
/// and trigger points, dew, wind) and hands over to the result panel when the attempt ends.
/// Physics-step order: <see cref="Control"/>, <see cref="UpdateGroundedStatus"/>, <see cref="UpdateLevelStatus"/>.
/// </summary>
public class BeanController : Behaviour
{
    const float GroundProbeRadius = 0.47f;
    const float GroundRayLength = 0.49f;
    const float InclinedRayLength = 0.8f;
    const float MoveDownRayLength = 0.65f;
    const float GroundedFriction = 0.7f;
    const float AirborneFriction = 0f;
    static readonly Vector2 Down = new(0f, -1f);

    [SceneField] public float jumbHeight = 7f;
    [SceneField] public float magnitudeToDie = 13f;
    public Rigidbody2D rb = null!;
    public CircleCollider2D myCollider = null!;
    [SceneField] public float forwardMovementSpeed = 3f;
    public bool dead;
    public bool win;
    public bool canMove = true;
    [SceneField(Required = true)] public Transform groundCheckTransform = null!;
    public bool grounded;
    [SceneField] public LayerMask groundCheckLayerMask;
    [SceneField] public LayerMask inclinedCheckLayerMask;
    [SceneField] public LayerMask moveDownLayerMask;
    public bool right, left, jumb;
    [SceneField(Required = true)] public ParticleSystem bubbles = null!;
    // The camera, the control canvas and the result panel live beside the bean in the level frame,
    // not in the bean's prefab: every scene that places a bean must set them.
    [SceneField(RequiredInScene = true)] public CameraFollow? cameraFollow;
    [SceneField] public float balanceNumber = 3f;
    [SceneField(RequiredInScene = true)] public Canvas? buttonControll;
    [SceneField(RequiredInScene = true)] public Canvas? finishLevel;
    public bool isUpdateLevelStatus;
    public string updateTriedTimeText = "";
    public int currentSkinIndex;
    public int timerInSecond;
    public float levelTimer;
    public bool updateTimer;
    [SceneField(Required = true)] public AudioSource jumbAudio = null!;
    [SceneField(Required = true)] public AudioSource DiedByAbysAudio = null!;
    [SceneField(Required = true)] public AudioSource DiedByThronesAudio = null!;
    [SceneField(Required = true)] public AudioSource GenermarateAudio = null!;
    [SceneField(Required = true)] public AudioSource HitWaterAudio = null!;

    /// <summary>The soft plop heard instead of <see cref="HitWaterAudio"/> when the bean meets the water
    /// slower than <see cref="smallSplashSpeed"/> units/s (about a drop of 0.8 units).</summary>
    [SceneField] public AudioSource? smallHitWaterAudio;
    [SceneField] public float smallSplashSpeed = 4f;
    [SceneField(Required = true)] public AudioSource DiedByForceAudio = null!;
    [SceneField(Required = true)] public AudioSource DiedByFireAudio = null!;
    [SceneField(Required = true)] public AudioSource DiedBySawAudio = null!;
    public bool isGotDew;
    public bool isFirstTimeWin;

    /// <summary>Path of the last level screenshot; set with the screenshot work.</summary>
    [RunValue] public static string screenShotPath = "";

    /// <summary>How often the collider was re-enabled to take a new friction (the grounded state changed).</summary>
    public int FrictionSwitches { get; private set; }

    SpriteRenderer? spriteRenderer;
    readonly ProbeTest[] groundTests = new ProbeTest[3];
    readonly ProbeResult[] groundAnswers = new ProbeResult[3];

    protected override void Awake()
    {
        // A level opened directly, without the menu, may be the first scene of a fresh install.
        if (!SettingsStore.Current.Contains(ProgressKeys.CurrentChooseChapter))
            FreshInstall.EnsureDefaults(LevelId.FromSceneName(Runtime.Current?.ActiveScene ?? ""));
        // The headless run report reads the bean of the running level.
        RunReport.Probe = ReadReport;
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>()!;
        myCollider = GetComponent<CircleCollider2D>()!;
        spriteRenderer = GetComponent<SpriteRenderer>();
        levelTimer = 0f;
        updateTimer = true;

        int k = ProgressKeys.ReadCreated(ProgressKeys.CurrentSkinIndex, ProgressKeys.CurrentSkinIndexDefault);
        currentSkinIndex = k + 1;
        if (k != 0 && spriteRenderer != null) spriteRenderer.Color = Color.White;
        ShowFrame(0);

        GameAnalytics.LogLevelEvent(GameAnalytics.StartLevel);
    }

    (string Outcome, float LevelTime) ReadReport() => (win ? "win" : dead ? "dead" : "none", levelTimer);

    protected override void Update()
    {
        if (!updateTimer) return;
        levelTimer += Time.DeltaTime;
        timerInSecond = (int)MathF.Round(levelTimer, MidpointRounding.ToEven);
    }

    protected override void FixedUpdate()
    {
        Control();
        UpdateGroundedStatus();
        UpdateLevelStatus();
    }

    public void GoForward()
    {
        if (cameraFollow != null) cameraFollow.balancer = balanceNumber;
        right = true;
    }

    public void CancelGoForward() => right = false;

    public void GoBackward()
    {
        if (cameraFollow != null) cameraFollow.balancer = -balanceNumber;
        left = true;
    }

    public void CancelGoBackward() => left = false;

    public void Jumb() => jumb = true;

    public void CancelJumb() => jumb = false;

    /// <summary>Lets go of every button (also called by the hint bulbs when they are tapped).</summary>
    public void CancelMovation()
    {
        jumb = false;
        right = false;
        left = false;
    }

    void Control()
    {
        if (dead) return;
        if (jumb && grounded)
        {
            rb.Velocity = new Vector2(rb.Velocity.X, jumbHeight);
            jumbAudio.Play();
        }
        if ((Input.GetAction(InputAction.Right) || right) && canMove)
        {
            rb.Velocity = new Vector2(forwardMovementSpeed, rb.Velocity.Y);
            if (cameraFollow != null) cameraFollow.balancer = balanceNumber;
        }
        // Applied last, so holding both directions goes left.
        if ((Input.GetAction(InputAction.Left) || left) && canMove)
        {
            rb.Velocity = new Vector2(-forwardMovementSpeed, rb.Velocity.Y);
            if (cameraFollow != null) cameraFollow.balancer = -balanceNumber;
        }
    }

    void UpdateGroundedStatus()
    {
        var position = groundCheckTransform.Position;
        var p = new Vector2(position.X, position.Y);
        bool wasGrounded = grounded;
        bool newState;

        // All five questions in one query; the code below reads the answers it needs.
        groundTests[0] = new ProbeTest(groundCheckLayerMask, groundCheckLayerMask, GroundRayLength);
        groundTests[1] = new ProbeTest(inclinedCheckLayerMask, inclinedCheckLayerMask, InclinedRayLength);
        groundTests[2] = new ProbeTest(0, moveDownLayerMask, MoveDownRayLength);
        Physics2D.Probe(p, GroundProbeRadius, Down, groundTests, groundAnswers);

        bool g1 = groundAnswers[0].Overlaps && groundAnswers[0].RayHits;
        if (g1)
        {
            grounded = true;
            if (wasGrounded) return;
            newState = true;
        }
        else
        {
            if (groundAnswers[1].Overlaps)
            {
                bool g2 = groundAnswers[1].RayHits;
                grounded = g2;
                if (g2 && wasGrounded) return;
                if (g2)
                {
                    SwitchFriction(true);
                    return;
                }
            }
            else grounded = false;

            bool g3 = groundAnswers[2].RayHits;
            grounded = g3;
            if (g3 == wasGrounded) return;
            newState = g3;
        }
        SwitchFriction(newState);
    }

    // A grounded bean grips (0.7); an airborne one slides off walls (0). The collider takes the
    // material's new friction only when it is re-enabled, so that happens only on a change.
    void SwitchFriction(bool newGrounded)
    {
        var material = myCollider.SharedMaterial;
        if (material != null) material.Friction = newGrounded ? GroundedFriction : AirborneFriction;
        myCollider.Enabled = false;
        myCollider.Enabled = true;
        FrictionSwitches++;
    }

    void UpdateLevelStatus()
    {
        if (isUpdateLevelStatus || (!win && !dead)) return;
        updateTimer = false;
        TakeScreenshot();
        Invoke(nameof(FinishGame), 2f);
        isUpdateLevelStatus = true;
        using (SettingsStore.Current.Group())
        {
            if (dead) UpdateTriedTime();
            LevelRecords.Record(win, levelTimer);
        }
        if (cameraFollow != null) cameraFollow.balancer = 0f;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag("Thorn")) HitByThorn();
        if (o.CompareTag("Water") && !grounded)
            (smallHitWaterAudio != null && rb.Velocity.Length() < smallSplashSpeed ? smallHitWaterAudio : HitWaterAudio).Play();
        if (o.CompareTag("Genermarate")) HitToGenermaration(other);
        if (o.CompareTag("ChangeCameraPoint")) o.GetComponent<ChangeCameraPointScript>()?.TriggerUpdateCamera();
        if (o.CompareTag("TriggerPoint")) o.GetComponent<TriggerPointScript>()?.RunByTriggerPoint();
        if (o.CompareTag("StopPoint")) o.GetComponent<StopPointScript>()?.StopByTriggerPoint();
        if (o.CompareTag("Dew"))
        {
            o.GetComponent<DewController>()?.Reached();
            isGotDew = true;
        }
        if (o.CompareTag("DiedByWater") && !dead && !win)
        {
            Die(1);
            bubbles.Play();
            Invoke(nameof(ReleaseBubbles), 4f);
        }
        if ((o.CompareTag("DiedByAbyss") || o.CompareTag("DiedByForce") || o.CompareTag("DiedBySaw")) && !dead && !win)
        {
            Die(2);
            if (o.CompareTag("DiedByAbyss")) DiedByAbysAudio.Play();
            else if (o.CompareTag("DiedByForce")) DiedByForceAudio.Play();
            else
            {
                DiedByForceAudio.Play();
                DiedBySawAudio.Play();
            }
        }
        if (o.CompareTag("DiedByFire") && !dead && !win)
        {
            Die(3);
            DiedByFireAudio.Play();
        }
        if (o.CompareTag("WindZone")) canMove = false;
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag("WindZone")) canMove = true;
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        // Deliberately ignores dead and win and plays no sound.
        float speed = collision.RelativeVelocity.Length();
        if (speed > magnitudeToDie)
        {
            Log.Info(speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            dead = true;
            ShowFrame(2);
        }
    }

    protected override void OnCollisionStay(Collision2D collision)
    {
        // Riding: the bean becomes a child of a "Balcony" it touches and goes back to the scene root
        // on anything else. Only a real change re-parents, since that rebuilds the bean's body.
        var target = collision.GameObject.CompareTag("Balcony") ? collision.Transform : null;
        if (Transform.Parent != target) Transform.SetParent(target, true);
    }

    public void HitByThorn()
    {
        if (dead || win) return;
        dead = true;
        DiedByThronesAudio.Play();
    }

    public void HitToGenermaration(Collider2D genermarationCollider)
    {
        if (dead) return;
        genermarationCollider.GameObject.GetComponent<Animator>()?.SetBool("started", true);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
        win = true;
        GenermarateAudio.Play();
        var store = SettingsStore.Current;
        using var writes = store.Group();
        UpdateTriedTime();

        int c = store.ReadInt(ProgressKeys.CurrentChooseChapter);
        // Read without creating: a missing frontier reads 0 and so never matches a level.
        int a = store.ReadInt(ProgressKeys.HighestLevel(c));
        if (a != store.ReadInt(ProgressKeys.CurrentChooseLevel)) return;
        // The last level keeps its frontier after its first win; once won, a win of it is a replay.
        if (StarManager.IsLastLevelWon(c)) return;
        isFirstTimeWin = true;
        if (a < StartMenuManager.levelsAvailable) store.WriteInt(ProgressKeys.HighestLevel(c), a + 1);
        LeaderboardManager.ReportScore(Calculator.CalculateSmartIndex(), LeaderboardSetting.Id);
        if (a == 4 && c == 1) GameAnalytics.LogTutorialComplete();
    }

    void Die(int frame)
    {
        dead = true;
        ShowFrame(frame);
    }

    void ShowFrame(int frame)
    {
        if (spriteRenderer == null) return;
        var sprites = Resources.LoadAllSprites("Bean" + currentSkinIndex);
        spriteRenderer.Sprite = sprites[Math.Min(frame, sprites.Length - 1)];
    }

    public void ReleaseBubbles() => bubbles.Stop();

    bool finished;

    /// <summary>Two seconds after the attempt ended: the result panel takes over.</summary>
    public void FinishGame()
    {
        if (finished) return;
        finished = true;
        buttonControll?.GameObject.SetActive(false);
        finishLevel?.GameObject.SetActive(true);
        var panel = finishLevel?.GetComponentInChildren<FinishLevel>(true);
        int level = SettingsStore.Current.ReadInt(ProgressKeys.CurrentChooseLevel);
        if (win)
        {
            panel?.SetWin(true, updateTriedTimeText, isGotDew, isFirstTimeWin);
            Log.Info(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            GameAnalytics.LogLevelEvent(GameAnalytics.Win);
            if (isGotDew) GameAnalytics.LogLevelEvent(GameAnalytics.GotDew);
        }
        else
        {
            panel?.SetWin(false, updateTriedTimeText, isGotDew, isFirstTimeWin);
            Log.Info(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            GameAnalytics.LogLevelEvent(GameAnalytics.Lose);
        }
    }

    /// <summary>The in-level Home button. After a win it waits for the result panel, which stores the
    /// win's stars and dew and has its own Home.</summary>
    public void Home()
    {
        if (win) return;
        SceneManager.LoadScene(LevelId.StartScene);
        UpdateTriedTime();
        Log.Info(timerInSecond.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (timerInSecond >= 21)
        {
            Log.Info(GameAnalytics.CurrentLevelLabel());
            GameAnalytics.LogLevelEvent(GameAnalytics.Giveup);
        }
    }

    /// <summary>The in-level Reset button. After a win it waits for the result panel, which stores the
    /// win's stars and dew and has its own Retry.</summary>
    public void ResetLevel()
    {
        if (win) return;
        SceneManager.ReloadActiveScene();
        UpdateTriedTime();
        Log.Info(timerInSecond.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (timerInSecond >= 8)
        {
            Log.Info(GameAnalytics.CurrentLevelLabel());
            GameAnalytics.LogLevelEvent(GameAnalytics.Lose);
        }
    }

    protected override void OnApplicationQuit()
    {
        Log.Info("OnApplicationQuit");
        // Quitting in the 2 s between a win and its panel: nothing will show the panel later, so the
        // win is stored now as the panel stores it.
        using var writes = SettingsStore.Current.Group();
        if (win && !finished) FinishGame();
        UpdateTriedTime();
        GameAnalytics.LogLevelEvent(GameAnalytics.Giveup);
    }

    // Set once this attempt has been counted, so that Home, Reset or quitting after a death (still
    // possible in the 2 s before the panel) or quitting after the panel do not count it again.
    bool triedTimeCounted;

    /// <summary>Counts this try and its seconds while the level is the frontier (the last level
    /// until it has been won), once per attempt, and makes the try line; a replay gets an empty one.</summary>
    public void UpdateTriedTime()
    {
        if (triedTimeCounted) return;
        var store = SettingsStore.Current;
        int c = store.ReadInt(ProgressKeys.CurrentChooseChapter);
        int highest = store.ReadInt(ProgressKeys.HighestLevel(c));
        int l = store.ReadInt(ProgressKeys.CurrentChooseLevel);
        int levels = StartMenuManager.levelsAvailable;
        int[] spend = SettingsArrays.ReadIntArray(ProgressKeys.SpendTimes(c), 0, levels);
        int[] tried = SettingsArrays.ReadIntArray(ProgressKeys.TriedTimes(c), 0, levels);
        bool replay = highest != l || (l == levels && StarManager.IsLastLevelWon(c));
        if (replay || highest < 1 || highest > levels)
        {
            updateTriedTimeText = "";
            return;
        }
        triedTimeCounted = true;

        // A short or corrupt (empty) array is lengthened with zeros before the entry is added to.
        if (tried.Length < levels) Array.Resize(ref tried, levels);
        if (spend.Length < levels) Array.Resize(ref spend, levels);
        tried[highest - 1] += 1;
        SettingsArrays.WriteIntArray(ProgressKeys.TriedTimes(c), tried);
        spend[highest - 1] += timerInSecond;
        SettingsArrays.WriteIntArray(ProgressKeys.SpendTimes(c), spend);

        int n = tried[highest - 1];
        string unit = " " + LocalizationManager.Localized(n <= 1 ? "time" : "times");
        updateTriedTimeText = LocalizationManager.Localized("you_tried") + " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>Asks for the level screenshot.</summary>
    public void TakeScreenshot()
    {
        screenShotPath = ScreenshotFile.Retake();
    }
}
