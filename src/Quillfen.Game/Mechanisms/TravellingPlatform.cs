namespace Quillfen.Game.Mechanisms;

/// <summary>What the platforms that make one trip per run share: the trip state, the two end points
/// (the starting point, left, and that point plus <see cref="distance"/>, right), the press buttons and
/// first lamp they release or set, and the drive that moves them. When a run starts a trip and what
/// each end does are each platform's own.</summary>
public abstract class TravellingPlatform : RunByButton
{
    protected bool turningRight;
    protected bool turningLeft;
    protected bool left = true;

    [SceneField] public float duration = 120f;

    protected float elapsed;

    /// <summary>Offset of the right point from the starting point, in any direction.</summary>
    [SceneField] public Vector3 distance = new(13f, 0f, 0f);

    protected Vector3 rightPoint;
    protected Vector3 leftPoint;

    [SceneField] public ButtonController? buttonController1;
    [SceneField] public ButtonController? buttonController2;
    [SceneField] public LightButtonController? lightButtonController;

    protected PlatformDrive drive = null!;

    public bool IsMoving => turningRight || turningLeft;
    public bool AtLeft => left;

    protected override void Awake() => drive = new PlatformDrive(GameObject);

    protected override void Start()
    {
        leftPoint = Transform.Position;
        rightPoint = leftPoint + distance;
    }
}
