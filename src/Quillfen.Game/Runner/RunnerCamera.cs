namespace Quillfen.Game.Runner;

/// <summary>Keeps the view level with the room and a fixed distance ahead of the mouse. The rooms
/// begin at <see cref="worldStart"/> and go on without end to the right, so a window wider than the
/// view it was laid out for is held to that start and shows more of the way ahead, never the empty
/// space before the first room.</summary>
public class RunnerCamera : Behaviour
{
    [SceneField(Required = true)] public Transform? target;
    [SceneField] public float lead = 3f;

    /// <summary>Where the first room begins.</summary>
    [SceneField] public float worldStart;

    protected override void Start()
    {
        var view = GameObject.GetComponent<Camera>();
        if (view == null) return;
        // The rooms are exactly one view tall: the bounds' height leaves the view's height as it is.
        float y = Transform.Position.Y, size = view.OrthographicSize;
        view.SetBounds(new Vector2(worldStart, y - size), new Vector2(float.PositiveInfinity, y + size));
    }

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(target!.Position.X + lead, p.Y, p.Z);
    }
}
