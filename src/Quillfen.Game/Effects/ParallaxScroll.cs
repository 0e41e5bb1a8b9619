namespace Quillfen.Game.Effects;

/// <summary>Moves a background and a foreground layer sideways by a share of the followed object's
/// x, so far layers drift slower than near ones. At start the layers stay where they were placed.</summary>
public class ParallaxScroll : Behaviour
{
    [SceneField(Required = true)] public GameObject? targetObject;
    public float distanceBackgroundToCamera;
    public float distanceForegroundToCamera;
    [SceneField(Required = true)] public Transform? background;
    [SceneField(Required = true)] public Transform? foreground;
    [SceneField] public float backgroundSpeed = 0.02f;
    [SceneField] public float foregroundSpeed = 0.06f;

    protected override void Start()
    {
        float t = targetObject!.Transform.Position.X;
        distanceBackgroundToCamera = background!.Position.X - t * backgroundSpeed;
        distanceForegroundToCamera = foreground!.Position.X - t * foregroundSpeed;
    }

    protected override void Update()
    {
        float t = targetObject!.Transform.Position.X;
        var b = background!.Position;
        background.Position = new Vector3(t * backgroundSpeed + distanceBackgroundToCamera, b.Y, b.Z);
        var f = foreground!.Position;
        foreground.Position = new Vector3(t * foregroundSpeed + distanceForegroundToCamera, f.Y, f.Z);
    }
}
