namespace Quillfen.Game.Mechanisms;

/// <summary>A fan; the behaviour sits on its blades. Each run switches it, after switching its linked
/// fans first, each from its own state. While on, the blades spin and <see cref="windForceSquare"/> is
/// active; switched off, they coast to rest half a turn from where they were, covering a frame-time
/// fraction of the remaining angle each frame. A cycle of links visits each fan once per run.</summary>
public class FanController : RunByButton
{
    /// <summary>The running sound: played on switching on, stopped on switching off.</summary>
    [SceneField] public AudioSource? audioSource;

    /// <summary>The fan's wind, active exactly while the fan runs.</summary>
    [SceneField] public GameObject? windForceSquare;

    [SceneField] public FanController? fan1;
    [SceneField] public FanController? fan2;
    [SceneField] public bool runFromStart;

    float degree = 180f;
    readonly float speed = 1200f;
    bool started;
    bool stop = true;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public ButtonController? buttonController2;
    [SceneField] public LightButtonController? lightButtonController;

    bool visiting;

    public bool IsOn => !stop;

    protected override void Start()
    {
        if (runFromStart) TriggerRun();
    }

    public override void TriggerRun()
    {
        if (visiting) return;
        visiting = true;
        fan1?.TriggerRun();
        fan2?.TriggerRun();
        visiting = false;
        degree = EulerZ() + 180f;
        if (stop)
        {
            stop = false;
            audioSource?.Play();
            windForceSquare?.SetActive(true);
            return;
        }
        stop = true;
        audioSource?.Stop();
        windForceSquare?.SetActive(false);
        buttonController1?.TurningOff();
        buttonController2?.TurningOff();
        lightButtonController?.TurningOff();
    }

    protected override void Update()
    {
        float ez = EulerZ();
        if (!stop && (started || MathF.Abs(ez) - MathF.Abs(degree) < 10f))
        {
            Transform.Angle = ez - speed * Time.DeltaTime;
            started = true;
            return;
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.RotationZ(degree), Time.DeltaTime);
    }

    /// <summary>The blades' angle about z in [0, 360).</summary>
    float EulerZ()
    {
        float a = Transform.Angle;
        return a < 0f ? a + 360f : a;
    }
}
