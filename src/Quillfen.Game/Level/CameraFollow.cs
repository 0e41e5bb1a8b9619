namespace Quillfen.Game.Level;

/// <summary>The level's main camera. It follows the bean with a smooth lag, looks ahead by
/// <see cref="balancer"/> in the direction the bean is steered, stops moving further past a limit,
/// and zooms to <see cref="size"/> when a change point asks. At start it takes its offset from where
/// the level placed it and applies the stored sound setting.</summary>
public class CameraFollow : Behaviour
{
    /// <summary>The object followed, the bean.</summary>
    [SceneField] public GameObject? targetObject;

    /// <summary>Offset of the camera from the target; taken from the placement at start.</summary>
    public Vector3 distanceToTarget;

    /// <summary>Velocity kept by the smoothing between frames.</summary>
    public Vector3 velocity;

    [SceneField] public float rightLimit = 100f;
    [SceneField] public float leftLimit = -100f;
    [SceneField] public float topLimit = 100f;
    [SceneField] public float botLimit = -100f;

    /// <summary>The orthographic size the camera zooms to.</summary>
    [SceneField] public float size = 4f;

    /// <summary>Scale of the zoom progress: the blend factor grows by frame time / duration.</summary>
    public float duration = 100f;

    public float elapsed;
    public bool transition;

    /// <summary>Smoothing time of the follow, in seconds.</summary>
    [SceneField] public float followingDurration = 1.5f;

    /// <summary>Horizontal look-ahead, written by the bean: ± its balanceNumber while steering, 0 at
    /// the end of the level.</summary>
    public float balancer;

    Camera? view;

    protected override void Start()
    {
        view = GameObject.GetComponent<Camera>();
        KeepViewInsideLimits();
        if (targetObject != null) distanceToTarget = Transform.Position - targetObject.Transform.Position;
        else Log.Error($"CameraFollow on '{GameObject.Name}' has no targetObject");
        ApplySoundSetting();
    }

    static void ApplySoundSetting()
    {
        var store = SettingsStore.Current;
        if (store == null) return;
        if (!store.Contains(ProgressKeys.SoundOn)) SettingsArrays.WriteBool(ProgressKeys.SoundOn, ProgressKeys.SoundOnDefault);
        AudioListener.Volume = SettingsArrays.ReadBool(ProgressKeys.SoundOn) ? 1f : 0f;
    }

    /// <summary>The shape the limits were set for: at the limits a 16:9 view just reaches the level's edges.</summary>
    const float LimitAspect = 16f / 9f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        KeepViewInsideLimits();
        if (targetObject != null)
        {
            // The world position is worked out from the parent chain: once per frame.
            var here = Transform.Position;
            var t = targetObject.Transform.Position + distanceToTarget;
            var desired = checkLimit(here, new Vector3(t.X + balancer, t.Y, t.Z));
            Transform.Position = Motion.SmoothDamp(here, desired, ref velocity, followingDurration, dt);
        }
        if (transition)
        {
            elapsed += dt / duration;
            if (view != null)
            {
                float current = view.OrthographicSize;
                view.OrthographicSize = current + (size - current) * Math.Clamp(elapsed, 0f, 1f);
            }
            if (elapsed > duration) transition = false;
        }
    }

    // Any other window shape looks no further than a 16:9 view at the limits: a wider window shows
    // more of the level, never the void beside it or the sky below its floor.
    void KeepViewInsideLimits()
    {
        if (view == null) return;
        float size = view.OrthographicSize;
        var half = new Vector2(size * LimitAspect, size);
        view.SetBounds(new Vector2(leftLimit, botLimit) - half, new Vector2(rightLimit, topLimit) + half);
    }

    /// <summary>Holds back each axis that is already at or past its limit from moving further out.
    /// Tested against where the camera is, so it may pass a limit by one frame and always move back.</summary>
    Vector3 checkLimit(Vector3 c, Vector3 newCameraPosition)
    {
        var p = newCameraPosition;
        if (c.X >= rightLimit && p.X > c.X) p.X = c.X;
        if (c.X <= leftLimit && p.X < c.X) p.X = c.X;
        if (c.Y >= topLimit && p.Y > c.Y) p.Y = c.Y;
        if (c.Y <= botLimit && p.Y < c.Y) p.Y = c.Y;
        return p;
    }

    /// <summary>Zooms to a new size from the size the camera has now; available to bindings.</summary>
    public void updateSize(float newSize)
    {
        if (size == newSize) return;
        size = newSize;
        transition = true;
        elapsed = 0f;
    }
}
